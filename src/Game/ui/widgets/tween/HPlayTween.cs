/*
 * Collects animation components in Awake, then starts, reverses or pauses those whose group number
 * equals tweenGroup. The overloads that take a number store it first, so later calls without one
 * act on the same group. The finish is not reported by the members: it is worked out from their
 * delays and durations and raised through a delayed call.
 */
using Engine;
using Engine.UI;

/// <summary>
/// Plays the animation components of a template as numbered groups (0 opens a screen, 1 closes it by
/// convention); can raise <see cref="OnFinish"/> when the longest tween of the group should be done.
/// </summary>
public sealed class HPlayTween : Behaviour
{
    public const string NoGroupMatchLog = "::没有找到相同值,默认播放第一顺位";

    public SceneObject?[] tweenTarget = [];
    public int tweenGroup;
    public bool isGetTweenOnChild;
    public bool AutoPlay;
    public List<HAnimationComponent> Tweens = new();
    public HPlayTweenPlayEvent? onPlayForward;
    public HPlayTweenPlayEvent? onPlayBackward;
    public bool callOnPlayFinish;
    public UIEvent? OnFinish;

    protected override void Awake() => BuildSet();

    protected override void OnEnable()
    {
        if (AutoPlay) Play(true);
    }

    public void Play(bool forward)
    {
        float finish = 0f;
        bool matched = false;
        // Among matching HTween members, finish keeps the largest delay plus duration: 0.2 + 0.5
        // and 0 + 0.6 give 0.7. Other kinds of component play without adding to it.
        foreach (var member in Tweens)
        {
            if (!member.IsAlive() || member.TweenGroup != tweenGroup) continue;
            member.Play(forward);
            matched = true;
            if (member is HTween tween) finish = Math.Max(finish, tween.delay + tween.duration);
        }
        if (!matched)
        {
            Log.Info(SceneObject.Name + NoGroupMatchLog, SceneObject);
            // The fallback ignores the member's group number and leaves finish at 0.
            if (Tweens.Count > 0 && Tweens[0].IsAlive()) Tweens[0].Play(forward);
        }
        (forward ? onPlayForward : onPlayBackward)?.Invoke(tweenGroup);
        if (!callOnPlayFinish) return;
        if (finish == 0f) DbgManager.LogError("CallTime是0", SceneObject);
        GameTools.DelayInvoke(CallEvent, finish);
    }

    public void PlayForward() => Play(true);

    public void PlayBackward() => Play(false);

    public void PlayForward(int group)
    {
        tweenGroup = group;
        Play(true);
    }

    public void PlayBackward(int group)
    {
        tweenGroup = group;
        Play(false);
    }

    public void Pause()
    {
        foreach (var member in Tweens)
            if (member.IsAlive() && member.TweenGroup == tweenGroup) member.Pause();
    }

    public void CallEvent() => OnFinish?.Invoke();

    private void BuildSet()
    {
        Tweens = new List<HAnimationComponent>();
        // With no targets set, the components come from this object, or from its children too when
        // isGetTweenOnChild is set. Otherwise the array order sets the list order, and so which
        // member the fallback plays.
        if (tweenTarget is null || tweenTarget.Length == 0)
        {
            tweenTarget = [];
            Tweens.AddRange(isGetTweenOnChild
                ? SceneObject.GetComponentsInChildren<HAnimationComponent>()
                : SceneObject.GetComponents<HAnimationComponent>());
            return;
        }
        foreach (var target in tweenTarget)
            if (target.IsAlive()) Tweens.AddRange(target.GetComponents<HAnimationComponent>());
    }
}
