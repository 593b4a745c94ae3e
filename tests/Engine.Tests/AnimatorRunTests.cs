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

    public static TheoryData<string> ParameterChanges() => new()
    {
        "nothing", "moved", "moved and back", "same value every frame", "hit", "set by an earlier event", "set by a later event",
        "speed set again", "speed changed", "way added", "way to itself added",
    };

    [Theory]
    [MemberData(nameof(ParameterChanges))]
    public void A_walker_left_only_by_its_parameters_matches_one_stepping_itself_through_a_change(string change)
    {
        // Enabled in walk order: one caller whose clip event fires before the walkers' turn, one after.
        var early = Caller("Early");
        var subject = Walker("Subject", withEvents: false);
        var twin = Walker("Twin", withEvents: true);
        var late = Caller("Late");
        foreach (var animator in new[] { early.Animator, subject.Animator, twin.Animator, late.Animator }) animator.SceneObject.SetActive(true);

        for (int frame = 1; frame <= 30; frame++)
        {
            foreach (var walker in new[] { subject, twin })
            {
                var animator = walker.Animator;
                switch (change)
                {
                    case "moved" when frame == 6:
                    case "moved and back" when frame == 6:
                        animator.SetFloat("Move", 1f);
                        break;
                    case "moved and back" when frame == 13: animator.SetFloat("Move", 0f); break;
                    case "same value every frame": animator.SetFloat("Move", 0f); break;
                    case "hit" when frame == 6: animator.SetTrigger("Hit"); break;
                    case "speed set again": animator.Speed = 1f; break;
                    case "speed changed" when frame == 6: animator.Speed = 1.5f; break;
                    case "way added" when frame == 6 && walker.Name == "Subject":
                        // The walkers share their controller's shape but not their controller: each gains the way.
                        animator.Controller!.FindState("Idle")!.AddTransition(animator.Controller.FindState("Move")!).When("Attack", ConditionMode.IfNot);
                        twin.Animator.Controller!.FindState("Idle")!.AddTransition(twin.Animator.Controller.FindState("Move")!).When("Attack", ConditionMode.IfNot);
                        break;
                    case "way to itself added" when frame == 6:
                        // Taken again every frame while it holds: the idle starts over each time.
                        var self = animator.Controller!.AddAnyStateTransition(animator.Controller.FindState("Idle")!).When("Attack", ConditionMode.If);
                        self.CanTransitionToSelf = true;
                        animator.SetBool("Attack", true);
                        break;
                }
            }
            // A caller's event sets both walkers' parameter in the walk itself.
            var caller = change switch { "set by an earlier event" => early, "set by a later event" => late, _ => null };
            if (caller is not null && frame == 6) caller.Receiver.OnMark = () => { subject.Animator.SetFloat("Move", 1f); twin.Animator.SetFloat("Move", 1f); };
            Host.Step();
            var expected = twin.Animator.GetCurrentStateInfo(0);
            var actual = subject.Animator.GetCurrentStateInfo(0);
            Assert.Equal(expected.ShortNameHash, actual.ShortNameHash);
            Assert.Equal(expected.NormalizedTime, actual.NormalizedTime);
            Assert.Equal(twin.Animator.SceneObject.Transform.LocalPosition, subject.Animator.SceneObject.Transform.LocalPosition);
            Assert.Equal(twin.Animator.SceneObject.Transform.LocalScale, subject.Animator.SceneObject.Transform.LocalScale);
        }
        // Each change shows: the walker left its idle state at least once, or never (nothing, the same value, the speed).
        bool left = change is not ("nothing" or "same value every frame" or "speed set again" or "speed changed" or "way to itself added");
        Assert.Equal(left, twin.Receiver.Left);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// A unit: idling and moving on looping clips, moving while "Move" is over a half, hit into a one-shot from any
    /// state on a trigger, and back to idling at that one's end. <paramref name="withEvents"/> gives its clips an event.
    /// </summary>
    private static Member Walker(string name, bool withEvents)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var idle = new AnimationClip("Idle", isLooping: true);
        idle.AddCurve(new TrackTarget("", "LocalPosition.X", typeof(Transform)), Lean);
        var move = new AnimationClip("Move", isLooping: true);
        move.AddCurve(new TrackTarget("", "LocalScale.X", typeof(Transform)), Shake);
        var hit = new AnimationClip("Hit");
        hit.AddCurve(new TrackTarget("", "LocalScale.Y", typeof(Transform)), Shake);
        if (withEvents)
            foreach (var clip in new[] { idle, move, hit }) clip.AddEvent(0f, "Mark");
        var controller = new AnimatorController(name);
        controller.AddParameter("Move", AnimatorParameterType.Float);
        controller.AddParameter("Hit", AnimatorParameterType.Trigger);
        controller.AddParameter("Attack", AnimatorParameterType.Bool);
        var idling = controller.AddState("Idle", idle);
        var moving = controller.AddState("Move", move);
        var hitting = controller.AddState("Hit", hit);
        idling.AddTransition(moving).When("Move", ConditionMode.Greater, 0.5f);
        moving.AddTransition(idling).When("Move", ConditionMode.Less, 0.5f);
        controller.AddAnyStateTransition(hitting).When("Hit", ConditionMode.If);
        hitting.AddTransition(idling).HasExitTime = true;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var receiver = obj.AddComponent<Receiver>();
        return new Member(name, animator, idle, hit, receiver);
    }

    /// <summary>An animator whose looping clip has an event every 0.3 s.</summary>
    private static Member Caller(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var beat = new AnimationClip("Beat", isLooping: true) { Length = 0.3f };
        beat.AddEvent(0.05f, "Mark");
        var controller = new AnimatorController(name);
        controller.AddState("Beat", beat);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return new Member(name, animator, beat, beat, obj.AddComponent<Receiver>());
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
        public bool Left;
        public Action? OnMark;

        private void Mark()
        {
            Calls++;
            if (GetComponent<Animator>() is { } animator && !animator.GetCurrentStateInfo(0).IsName("Idle")) Left = true;
            var once = OnMark;
            OnMark = null;
            once?.Invoke();
        }
    }
}
