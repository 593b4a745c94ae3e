using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Scales and fades its object in when its owner opens and out when it closes, on real time, and
/// makes the owner (and the view around it) wait <see cref="duration"/> before hiding. Every open or
/// close stops the other's animations where they stand and starts again from the fixed start values.
/// </summary>
public class ToolsTweenChange : UIEventAudio
{
    public CanvasGroup? maskCanvasGroup;
    public Vector3 closeSize = new(0.8f, 0.8f, 0.8f);
    public Vector3 openSize = Vector3.One;
    public float duration = 0.3f;
    public float closeAlpha;
    public float openAlpha = 1f;

    private CanvasGroup? canvasGroup;
    private Tween? openSizeTween, openAlphaTween, closeSizeTween, closeAlphaTween, openMaskAlphaTween, closeMaskAlphaTween;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is not null && ReferenceEquals(maskCanvasGroup, canvasGroup)) maskCanvasGroup = null;
        base.Awake();
        if (widgetBase is not null) widgetBase.delayHideUITime = duration;
        else if (panelBase is not null) panelBase.delayHideTime = duration;
        if (enclosingView is not null) enclosingView.delayHideUITime = duration;
    }

    protected override void OnOpen()
    {
        StopAll();
        var curves = GameSetting.Instance;
        openSizeTween = Scale(closeSize, openSize, curves.openSizeCurve);
        openAlphaTween = Fade(canvasGroup, closeAlpha, openAlpha, curves.openAlphaCurve);
        openMaskAlphaTween = Fade(maskCanvasGroup, closeAlpha, openAlpha, curves.openAlphaCurve);
    }

    protected override void OnClose()
    {
        StopAll();
        var curves = GameSetting.Instance;
        closeSizeTween = Scale(openSize, closeSize, curves.closeSizeCurve);
        closeAlphaTween = Fade(canvasGroup, openAlpha, closeAlpha, curves.closeAlphaCurve);
        closeMaskAlphaTween = Fade(maskCanvasGroup, openAlpha, closeAlpha, curves.closeAlphaCurve);
    }

    private Tween Scale(Vector3 from, Vector3 to, AnimationCurve ease)
    {
        var target = Transform;
        target.LocalScale = from;
        return Tweens.To(() => from, v => target.LocalScale = v, to, duration).SetEase(ease).SetUpdate(true).SetTarget(this);
    }

    /// <summary>A fade of a group; none without a group.</summary>
    private Tween? Fade(CanvasGroup? group, float from, float to, AnimationCurve ease)
    {
        if (!group.IsAlive()) return null;
        group.Alpha = from;
        return Tweens.To(() => from, v => group.Alpha = v, to, duration).SetEase(ease).SetUpdate(true).SetTarget(this);
    }

    private void StopAll()
    {
        openSizeTween?.Kill();
        openAlphaTween?.Kill();
        closeSizeTween?.Kill();
        closeAlphaTween?.Kill();
        openMaskAlphaTween?.Kill();
        closeMaskAlphaTween?.Kill();
        openSizeTween = openAlphaTween = closeSizeTween = closeAlphaTween = openMaskAlphaTween = closeMaskAlphaTween = null;
    }
}
