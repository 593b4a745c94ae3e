using Engine;
using Engine.UI;

/// <summary>
/// The boot logo sequence: each logo's alpha follows <see cref="animationCurve"/> for
/// <see cref="singleLogoTime"/> seconds of game time, one after another, then
/// <see cref="onShowLogoFinish"/> is raised once. Logos that are not current are left as they are,
/// so the scene starts them invisible. An empty list finishes at the first step.
/// </summary>
public sealed class PreLoad_UI_Logo : Behaviour
{
    public List<CanvasGroup> logos = new();
    public float singleLogoTime = 1.5f;
    public AnimationCurve animationCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    public event Action? onShowLogoFinish;

    private bool start;
    private float timer;
    private int index;

    public void StartLogo()
    {
        start = true;
        timer = 0f;
        index = 0;
    }

    protected override void Update()
    {
        if (!start) return;
        if (index >= logos.Count)
        {
            Finish();
            return;
        }
        timer += Time.DeltaTime;
        if (timer >= singleLogoTime)
        {
            SetAlpha(index, 0f);
            index++;
            if (index >= logos.Count)
            {
                Finish();
                return;
            }
            timer = 0f;
        }
        float progress = singleLogoTime > 0f ? timer / singleLogoTime : 1f;
        SetAlpha(index, animationCurve.Evaluate(progress));
    }

    private void SetAlpha(int logo, float alpha)
    {
        if (logos[logo].IsAlive()) logos[logo].Alpha = alpha;
    }

    private void Finish()
    {
        start = false;
        try { onShowLogoFinish?.Invoke(); }
        catch (Exception e) { Log.Exception(e, this); }
    }
}
