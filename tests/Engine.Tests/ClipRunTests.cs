using System.Numerics;
using Engine.Animation;

namespace Engine.Tests;

/// <summary>
/// The animation walk steps a playing clip from what the player's entry holds, until something about the
/// clip or its play changes. Each case drives a player beside a twin whose clip carries an event (which
/// makes the twin step itself every frame, as every player once did) and asks for the same times, flags
/// and written values frame by frame, through every change that must take the step back.
/// </summary>
public class ClipRunTests : EngineTest
{
    private static readonly AnimationCurve Rise = AnimationCurve.Linear(0f, 0f, 1f, 0.6f);
    private static readonly AnimationCurve Fade = new(new Keyframe(0f, 1f), new Keyframe(0.6f, 1f), new Keyframe(1f, 0f));
    private static readonly AnimationCurve Grow = AnimationCurve.Linear(0f, 1f, 0.5f, 2f);

    public ClipRunTests() : base(dt: 0.1f) { }

    public static TheoryData<string> Changes() => new()
    {
        "nothing", "time set", "speed set", "other clip played", "key added", "track added", "looping ended",
        "length shortened", "stopped and played", "switched off and on", "disabled and enabled", "rebound",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_player_stepped_from_its_entry_matches_one_stepping_itself_through_a_change_mid_play(string change)
    {
        var fade = new AnimationCurve(Fade.Keys.ToArray());
        var subject = Number("Subject", fade, withEvent: false);
        var twin = Number("Twin", fade, withEvent: true);
        subject.Root.SetActive(true);
        twin.Root.SetActive(true);

        for (int frame = 1; frame <= 24; frame++)
        {
            if (frame == 6) foreach (var number in new[] { subject, twin }) Apply(change, number, fade);
            Host.Step();
            Assert.Equal(twin.Player.IsPlaying, subject.Player.IsPlaying);
            foreach (var state in twin.Player.States)
            {
                var same = subject.Player[state.Name]!;
                Assert.Equal(state.Time, same.Time);
                Assert.Equal(state.IsPlaying, same.IsPlaying);
            }
            Assert.Equal(twin.Body.Transform.LocalPosition, subject.Body.Transform.LocalPosition);
            Assert.Equal(twin.Body.Transform.LocalScale, subject.Body.Transform.LocalScale);
            Assert.Equal(twin.Body.Transform.Position, subject.Body.Transform.Position);
            Assert.Equal(twin.Tint.Color, subject.Tint.Color);
        }
        Assert.True(twin.Receiver.Calls > 0);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Players_switched_off_by_an_earlier_event_are_passed_over_and_one_switched_on_again_is_posed_at_its_place()
    {
        var fade = new AnimationCurve(Fade.Keys.ToArray());
        var caller = Number("Caller", fade, withEvent: true);
        var off = Number("Off", fade, withEvent: false);
        var back = Number("Back", fade, withEvent: false);
        var after = Number("After", fade, withEvent: false);
        foreach (var number in new[] { caller, off, back, after }) number.Root.SetActive(true);
        Host.Step(3);
        caller.Receiver.OnMark = () =>
        {
            off.Player.Enabled = false;
            back.Player.Enabled = false;
            back.Player.Enabled = true;
        };
        caller.Player.Play("Other");
        float offY = off.Body.Transform.LocalPosition.Y;

        Host.Step();

        Assert.Equal(0.3f, off.Player["Number"]!.Time, 5);
        Assert.Equal(offY, off.Body.Transform.LocalPosition.Y);
        Assert.Equal(0.4f, back.Player["Number"]!.Time, 5);
        Assert.Equal(Rise.Evaluate(back.Player["Number"]!.Time), back.Body.Transform.LocalPosition.Y);
        Assert.Equal(Rise.Evaluate(after.Player["Number"]!.Time), after.Body.Transform.LocalPosition.Y);

        caller.Receiver.OnMark = null;
        off.Player.Enabled = true;
        Host.Step(2);
        Assert.Equal(0.5f, off.Player["Number"]!.Time, 5);
        Assert.Equal(Rise.Evaluate(0.5f), off.Body.Transform.LocalPosition.Y, 6);
        Assert.Equal(0.6f, back.Player["Number"]!.Time, 5);
        Assert.Equal(Rise.Evaluate(back.Player["Number"]!.Time), back.Body.Transform.LocalPosition.Y);
    }

    private static void Apply(string change, Member number, AnimationCurve fade)
    {
        var player = number.Player;
        var state = player["Number"]!;
        switch (change)
        {
            case "nothing": break;
            case "time set": state.Time = 0.15f; break;
            case "speed set": state.Speed = 2.5f; break;
            case "other clip played": player.Play("Other"); break;
            case "key added":
                // Shared by both clips, as the curves of numbers built from one template are.
                if (number.Name == "Subject") fade.AddKey(new Keyframe(0.3f, 0.2f));
                break;
            case "track added": number.Clip.AddCurve(new TrackTarget("Body", "LocalScale.X"), Grow); break;
            case "looping ended": number.Clip.IsLooping = false; break;
            case "length shortened": number.Clip.Length = 0.75f; break;
            case "stopped and played":
                player.Stop();
                player.Play("Number");
                break;
            case "switched off and on":
                number.Root.SetActive(false);
                number.Body.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
                number.Root.SetActive(true);
                break;
            case "disabled and enabled":
                player.Enabled = false;
                player.Enabled = true;
                break;
            case "rebound": player.Rebind(); break;
        }
    }

    private sealed record Member(string Name, SceneObject Root, SceneObject Body, ClipBindingTests.Tint Tint, AnimationClip Clip, ClipPlayer Player, Receiver Receiver);

    /// <summary>A number that rises and fades on a looping clip, with a second clip to switch to; <paramref name="withEvent"/> gives its clip an event at the start of each loop.</summary>
    private static Member Number(string name, AnimationCurve fade, bool withEvent)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var tint = body.AddComponent<ClipBindingTests.Tint>();
        var clip = new AnimationClip("Number", isLooping: true);
        clip.AddCurve(new TrackTarget("Body", "LocalPosition.Y"), Rise);
        clip.AddCurve(new TrackTarget("Body", "Color.A", typeof(ClipBindingTests.Tint)), fade);
        var other = new AnimationClip("Other");
        other.AddCurve(new TrackTarget("Body", "LocalScale.Y"), Grow);
        if (withEvent)
        {
            clip.AddEvent(0f, "Mark");
            other.AddEvent(0f, "Mark");
        }
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = clip;
        player.AddClip(other);
        var receiver = root.AddComponent<Receiver>();
        return new Member(name, root, body, tint, clip, player, receiver);
    }

    public sealed class Receiver : Behaviour
    {
        public int Calls;
        public Action? OnMark;

        private void Mark()
        {
            Calls++;
            OnMark?.Invoke();
        }
    }
}
