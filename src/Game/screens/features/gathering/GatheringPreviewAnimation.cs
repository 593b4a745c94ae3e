using Engine;
using Engine.Animation;

/// <summary>
/// The production sites' working animation in the preview: the site rests until its "Action" flag is set
/// (by <see cref="UI_GatheringShowPlayAnimation"/> when it is shown), then bobs gently on a loop.
/// </summary>
public static class GatheringPreviewAnimation
{
    public const float BobSeconds = 1.2f;
    /// <summary>How far the site rises, in interface units of the node the preview stands under.</summary>
    public const float BobHeight = 14f;

    public static AnimatorController Controller(string name)
    {
        var controller = new AnimatorController("Gathering" + name);
        controller.AddParameter(UI_GatheringShowPlayAnimation.ActionParameter, AnimatorParameterType.Bool);
        var idle = controller.AddState("Idle");
        var work = new AnimationClip("Action", isLooping: true);
        work.AddCurve(new TrackTarget(string.Empty, "LocalPosition.Y", typeof(Transform)),
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(BobSeconds / 2f, BobHeight), new Keyframe(BobSeconds, 0f)));
        var action = controller.AddState("Action", work);
        idle.AddTransition(action).When(UI_GatheringShowPlayAnimation.ActionParameter, ConditionMode.If);
        return controller;
    }
}
