/*
 * Starts the named state directly or through a cross-fade, depending on rePlay; the forward
 * argument makes no difference.
 */
using Engine;
using Engine.Animation;

/// <summary>Switches an animator to a named state as a group member.</summary>
public sealed class HTweenAnimator : HAnimationComponent
{
    /// <summary>
    /// A fraction of the current state's length, not seconds: a 2-second state gives a 0.2-second
    /// fade.
    /// </summary>
    private const float NormalizedTransition = 0.1f;

    public Animator? targetAnimator;
    public string animName = string.Empty;
    public bool rePlay;
    public bool PlayAudio;
    public int tweenGroup;

    public override int TweenGroup => tweenGroup;

    public override void Play(bool forward)
    {
        if (!targetAnimator.IsAlive()) return;
        if (rePlay) targetAnimator.Play(animName, 0, 0f);
        else AnimatorFades.CrossFadeNormalized(targetAnimator, animName, NormalizedTransition);
    }
}
