using Engine;

/// <summary>
/// Shows a list of sprites one after another on a display of its object, at most one frame per
/// engine frame and no faster than <see cref="fSep"/> seconds of game time; loops unless
/// <see cref="PlayOnce"/> is set, which hides and clears the display after the last frame.
/// </summary>
public abstract class HSequenceFramePlayer<TDisplay> : Behaviour where TDisplay : Behaviour
{
    public List<Sprite> lSprites = new();
    public float fSep = 0.05f;
    public bool isPlay;
    public bool PlayOnce;

    protected TDisplay? shower;

    private float fDelta;
    private int curFrame;
    private readonly Dictionary<int, List<delegateMovieEvent>> dMovieEvents = new();

    public int FrameCount => lSprites.Count;

    protected abstract void SetDisplaySprite(Sprite? sprite);

    protected override void Awake() => shower = GetComponent<TDisplay>();

    public void Stop() => isPlay = false;

    public void RegistMovieEvent(int frame, delegateMovieEvent callback)
    {
        if (!dMovieEvents.TryGetValue(frame, out var list)) dMovieEvents[frame] = list = new List<delegateMovieEvent>();
        list.Add(callback);
    }

    public void UnregistMovieEvent(int frame, delegateMovieEvent callback)
    {
        if (dMovieEvents.TryGetValue(frame, out var list)) list.Remove(callback);
    }

    /// <summary>Shows the display and goes on from the next frame.</summary>
    protected void Resume()
    {
        if (shower.IsAlive()) shower.Enabled = true;
        isPlay = true;
    }

    protected void ShowFrame(int iFrame)
    {
        if (lSprites.Count == 0) return;
        if (iFrame >= lSprites.Count || iFrame < 0) iFrame = 0;
        SetDisplaySprite(lSprites[iFrame]);
        curFrame = iFrame;
        if (!dMovieEvents.TryGetValue(iFrame, out var list)) return;
        foreach (var callback in list.ToArray())
        {
            try { callback(); }
            catch (Exception e) { Log.Exception(e, this); }
        }
    }

    protected override void Update()
    {
        if (!isPlay || lSprites.Count == 0 || !shower.IsAlive()) return;
        fDelta += Time.DeltaTime;
        if (!(fDelta > fSep)) return;
        fDelta = 0f;
        if (PlayOnce && curFrame >= lSprites.Count)
        {
            isPlay = false;
            shower.Enabled = false;
            SetDisplaySprite(null);
            return;
        }
        ShowFrame(curFrame);
        curFrame++;
    }
}
