using Engine;
using Engine.Animation;

namespace Game.Samples;

/// <summary>Animates the sample's objects with the engine's clip player and animator.</summary>
internal static class SampleAnimation
{
    /// <summary>Loops one list of frames on the object's sprite.</summary>
    public static void Loop(SceneObject obj, string name, IReadOnlyList<Sprite> frames, float fps)
    {
        if (frames.Count == 0) return;
        var clip = new AnimationClip(name, isLooping: true);
        clip.AddSpriteFrames(frames, fps);
        obj.AddComponent<ClipPlayer>().DefaultClip = clip;
    }

    /// <summary>An animator that moves between "Idle" and "Move" on the float "Move".</summary>
    public static Animator Walker(SceneObject obj, SampleClips clips)
    {
        var controller = new AnimatorController(obj.Name);
        controller.AddParameter("Move", AnimatorParameterType.Float);
        var idle = controller.AddState("Idle", LoopClip("Idle", clips["idle"], 5f));
        var move = controller.AddState("Move", LoopClip("Move", clips["move"], 8f));
        idle.AddTransition(move).When("Move", ConditionMode.Greater, 0.1f);
        move.AddTransition(idle).When("Move", ConditionMode.Less, 0.1f);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static AnimationClip LoopClip(string name, IReadOnlyList<Sprite> frames, float fps)
    {
        var clip = new AnimationClip(name, isLooping: true);
        if (frames.Count > 0) clip.AddSpriteFrames(frames, fps);
        return clip;
    }
}
