using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The one-state animators of the announcement screens: a part that pops in, holds and fades out,
/// with an animation event at the end of the clip that the screen's view receives.
/// </summary>
public static class BannerAnimation
{
    public const float PopSeconds = 0.25f;
    public const float FadeSeconds = 0.4f;

    /// <summary>An animator on <paramref name="root"/> whose only state plays <paramref name="clip"/>.</summary>
    public static Animator Add(SceneObject root, string state, AnimationClip clip)
    {
        var controller = new AnimatorController(root.Name);
        controller.DefaultState = controller.AddState(state, clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The part at <paramref name="path"/> (with a canvas group) grows in, stays for <paramref name="hold"/>
    /// seconds, then fades out unless <paramref name="fadeOut"/> is off; <paramref name="endEvent"/> fires at the end.
    /// </summary>
    public static AnimationClip PopIn(string name, string path, float hold, string endEvent, bool fadeOut = true)
    {
        var clip = new AnimationClip(name);
        var scale = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(PopSeconds * 0.7f, 1.08f), new Keyframe(PopSeconds, 1f));
        clip.AddCurve(new TrackTarget(path, "LocalScale.X"), scale);
        clip.AddCurve(new TrackTarget(path, "LocalScale.Y"), scale);
        float end = PopSeconds + hold + (fadeOut ? FadeSeconds : 0f);
        var alpha = fadeOut
            ? new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(PopSeconds, 1f), new Keyframe(PopSeconds + hold, 1f), new Keyframe(end, 0f))
            : new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(PopSeconds, 1f));
        clip.AddCurve(new TrackTarget(path, "Alpha", typeof(CanvasGroup)), alpha);
        clip.AddEvent(end, endEvent);
        return clip;
    }
}
