using System.Numerics;
using Engine.Animation;

namespace Engine.Tests;

/// <summary>
/// The animation walk steps an animator from its entry while its state has no way out and a clip without
/// events (a prop idling, or holding the end of the shake it played). Each case drives such an animator beside
/// a twin whose clips carry an event (so the twin steps itself every frame) and asks for the same state,
/// times and pose frame by frame, through every change that must take the step back.
/// </summary>
public class AnimatorRunTests : EngineTest
{
    private static readonly AnimationCurve Shake = new(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.3f), new Keyframe(0.8f, 1.1f));
    private static readonly AnimationCurve Lean = AnimationCurve.Linear(0f, 0f, 0.5f, 0.25f);

    public AnimatorRunTests() : base(dt: 0.1f) { }

    public static TheoryData<string> Changes() => new()
    {
        "nothing", "shaken", "faded into the shake", "animator speed set", "state speed set", "way out added",
        "track added", "shake track added", "shake looping", "key added", "switched off and on", "state clip replaced", "rebound",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_animator_stepped_from_its_entry_matches_one_stepping_itself_through_a_change(string change)
    {
        var shake = new AnimationCurve(Shake.Keys.ToArray());
        var subject = Prop("Subject", shake, withEvents: false);
        var twin = Prop("Twin", shake, withEvents: true);
        subject.Animator.SceneObject.SetActive(true);
        twin.Animator.SceneObject.SetActive(true);

        // Some changes meet the shake while it plays, or holds its end.
        bool shakeFirst = change is "shake track added" or "shake looping" or "key added";
        for (int frame = 1; frame <= 20; frame++)
        {
            if (frame == 2 && shakeFirst) foreach (var prop in new[] { subject, twin }) prop.Animator.Play("Shake");
            if (frame == 6) foreach (var prop in new[] { subject, twin }) Apply(change, prop, shake);
            Host.Step();
            // Asking for the state takes the time the walk holds: for a few frames either side of the change nobody asks.
            if (frame is < 3 or > 9)
            {
                var expected = twin.Animator.GetCurrentStateInfo(0);
                var actual = subject.Animator.GetCurrentStateInfo(0);
                Assert.Equal(expected.ShortNameHash, actual.ShortNameHash);
                Assert.Equal(expected.NormalizedTime, actual.NormalizedTime);
            }
            Assert.Equal(twin.Animator.IsInTransition(0), subject.Animator.IsInTransition(0));
            Assert.Equal(twin.Animator.SceneObject.Transform.LocalScale, subject.Animator.SceneObject.Transform.LocalScale);
            Assert.Equal(twin.Animator.SceneObject.Transform.LocalPosition, subject.Animator.SceneObject.Transform.LocalPosition);
        }
        Assert.True(twin.Receiver.Calls > 0);
        Assert.Equal(0, Errors);
    }

    private static void Apply(string change, Member prop, AnimationCurve shake)
    {
        var animator = prop.Animator;
        var controller = animator.Controller!;
        switch (change)
        {
            case "nothing": break;
            case "shaken": animator.Play("Shake"); break;
            case "faded into the shake": animator.CrossFade("Shake", 0.3f); break;
            case "animator speed set": animator.Speed = 0.5f; break;
            case "state speed set": controller.FindState("Idle")!.Speed = 3f; break;
            case "way out added":
                controller.AddAnyStateTransition(controller.FindState("Shake")!).When("Hit", ConditionMode.If);
                animator.SetBool("Hit", true);
                break;
            case "track added": prop.Idle.AddCurve(new TrackTarget("", "LocalPosition.X", typeof(Transform)), Lean); break;
            case "shake track added": prop.Shake.AddCurve(new TrackTarget("", "LocalPosition.X", typeof(Transform)), Lean); break;
            case "shake looping": prop.Shake.IsLooping = true; break;
            case "key added":
                // Shared by both props' shakes, as a template's props share their curves' keys.
                if (prop.Name == "Subject") shake.AddKey(new Keyframe(0.55f, 0.6f));
                break;
            case "switched off and on":
                animator.Play("Shake");
                animator.SceneObject.SetActive(false);
                animator.SceneObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                animator.SceneObject.SetActive(true);
                break;
            case "state clip replaced": controller.FindState("Idle")!.Clip = prop.Shake; break;
            case "rebound":
                animator.Play("Shake");
                animator.Rebind();
                break;
        }
    }

    private sealed record Member(string Name, Animator Animator, AnimationClip Idle, AnimationClip Shake, Receiver Receiver);

    /// <summary>A prop idling on a looping clip without tracks, with a one-shot shake it holds at its end; <paramref name="withEvents"/> gives both clips an event at their start.</summary>
    private static Member Prop(string name, AnimationCurve shake, bool withEvents)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var idle = new AnimationClip("Idle", isLooping: true) { Length = 1f };
        var shaking = new AnimationClip("Shake");
        shaking.AddCurve(new TrackTarget("", "LocalScale.X", typeof(Transform)), shake);
        shaking.AddCurve(new TrackTarget("", "LocalScale.Y", typeof(Transform)), shake);
        if (withEvents)
        {
            idle.AddEvent(0f, "Mark");
            shaking.AddEvent(0f, "Mark");
        }
        var controller = new AnimatorController(name);
        controller.AddParameter("Hit", AnimatorParameterType.Bool);
        controller.AddState("Idle", idle);
        controller.AddState("Shake", shaking);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var receiver = obj.AddComponent<Receiver>();
        return new Member(name, animator, idle, shaking, receiver);
    }

    public sealed class Receiver : Behaviour
    {
        public int Calls;

        private void Mark() => Calls++;
    }
}
