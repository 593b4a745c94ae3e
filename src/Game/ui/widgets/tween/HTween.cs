using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// A component that tweens one value of its own object from a stored start value to an end value,
/// forwards or backwards, after an optional delay counted in unscaled time, eased by a curve.
/// </summary>
public abstract class HTween : HAnimationComponent
{
    public LoopType loopType = LoopType.Incremental;
    public int Cycles;
    public AnimationCurve animationCurve = new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));
    public bool ignoreTimeScale = true;
    public bool isReversionCurve = true;
    public int tweenGroup;
    public float delay;
    public float duration = 1f;
    public bool isHideOnFinsihed = true;
    public Tween? tween;
    public bool fromTheCurrent;
    public bool isPause;
    public bool AutoPlay;
    public UIEvent OnFinish = new();

    protected AnimationCurve? tempCurve;
    protected bool isPlayStart;
    protected bool playForward;

    private string? delayKey;
    private bool startPending;

    public override int TweenGroup => tweenGroup;

    public bool isPlaying => tween is not null && tween.IsPlaying;

    /// <summary>One pending delayed start per component, cancelled by the next play.</summary>
    private string DelayKey => delayKey ??= "HTween.Start." + InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Play(bool forward)
    {
        if (!Enabled) Enabled = true;
        playForward = forward;
        isPlayStart = true;
        isPause = false;
        tempCurve = forward || !isReversionCurve ? animationCurve : HTweenTools.ReverseCurve(animationCurve);
        // The tween of the last play goes, playing or paused: nothing could resume it once the handle moves on.
        if (tween is not null)
        {
            tween.Kill();
            tween = null;
        }
        CancelPendingStart();
        if (delay == 0f)
        {
            InovkePlay();
            return;
        }
        if (delay < 0f)
        {
            DbgManager.Log(GameTools.Instance.SceneObject.Name + "::延迟时间少于0");
            InovkePlay();
            return;
        }
        startPending = true;
        GameTools.DelayInvoke(DelayKey, InvokeDelayedPlay, delay);
    }

    public override void Pause()
    {
        if (isPause) return;
        tween?.Pause();
        isPlayStart = false;
        isPause = true;
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public virtual void Play()
    {
        if (!isPause) return;
        tween?.Play();
        isPlayStart = true;
        isPause = false;
    }

    /// <summary>Builds the tween of this play and starts it.</summary>
    protected virtual void InovkePlay() { }

    public abstract Tween CreatTween();

    /// <summary>The rebuilt tween (made by the subclass through <see cref="SetTween"/>) already reports its finish here.</summary>
    public virtual void Replay() => isPause = false;

    public abstract void SetForm();

    public abstract void SetTo();

    public abstract void GetForm();

    public abstract void GetTo();

    protected T SetTween<T>(T t) where T : Tween
    {
        if (tempCurve is not null) t.SetEase(tempCurve);
        t.SetLoops(Cycles, loopType);
        t.SetAutoKill(isHideOnFinsihed);
        t.SetUpdate(ignoreTimeScale);
        t.SetTarget(this);
        t.OnComplete(OnTweenFinish);
        return t;
    }

    internal void OnTweenFinish()
    {
        if (!isPlayStart) return;
        Enabled = !isHideOnFinsihed;
        tween = null;
        OnFinish.Invoke();
        isPlayStart = false;
    }

    protected override void OnEnable()
    {
        if (!AutoPlay) return;
        isPlayStart = false;
        Play(true);
    }

    protected override void OnDisable()
    {
        if (isPlaying) Pause();
    }

    protected override void OnDestroy() => CancelPendingStart();

    private void CancelPendingStart()
    {
        if (!startPending) return;
        startPending = false;
        GameTools.CanelDelayInovke(DelayKey);
    }

    private void InvokeDelayedPlay()
    {
        startPending = false;
        if (this.IsAlive()) InovkePlay();
    }
}
