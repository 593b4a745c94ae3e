/*
 * Checks that players give the same results whichever way they are stepped, mostly by comparing a
 * subject with a twin and otherwise by evaluating the curves directly. The builders make
 * switched-off objects with a child to animate; a test switches them on, makes its changes before
 * a host step and compares after it. Subject and twin must get the same change in the same gap
 * between steps, or their times part for reasons that have nothing to do with stepping. Times and
 * poses are mostly compared without a tolerance, so both ways must also round alike.
 */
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
    /// <summary>
    /// Reaches its last key at 0.5, halfway through the other two curves, so clips that carry it
    /// beside them go on after this curve has run out.
    /// </summary>
    private static readonly AnimationCurve Grow = AnimationCurve.Linear(0f, 1f, 0.5f, 2f);

    public ClipRunTests() : base(dt: 0.1f) { }

    /// <summary>
    /// Each string must match a case in Apply. The switch there has no default, so a misspelt name
    /// would change nothing and run the same play as "nothing".
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "nothing", "time set", "speed set", "other clip played", "key added", "track added", "looping ended",
        "length shortened", "stopped and played", "switched off and on", "disabled and enabled", "rebound",
    };

    /// <summary>
    /// The change comes after five frames, at time 0.5, and 24 frames carry an unchanged play
    /// through two full loops and into a third. With "time set", for example, both go from 0.5 to
    /// 0.15 and must show 0.25 after the sixth step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_player_stepped_from_its_entry_matches_one_stepping_itself_through_a_change_mid_play(string change)
    {
        // A copy, because "key added" alters the curve and the static one serves other cases and
        // tests. Subject and twin take the same copy, so one added key reaches both.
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
            // Goes through both clips' states, so a clip left playing after a switch to the other
            // shows up as well as a wrong time.
            foreach (var state in twin.Player.States)
            {
                var same = subject.Player[state.Name]!;
                Assert.Equal(state.Time, same.Time);
                Assert.Equal(state.IsPlaying, same.IsPlaying);
            }
            Assert.Equal(twin.Body.Transform.LocalPosition, subject.Body.Transform.LocalPosition);
            Assert.Equal(twin.Body.Transform.LocalScale, subject.Body.Transform.LocalScale);
            // World position is checked beside the local one, since a write could set the local
            // value and leave the world value stale.
            Assert.Equal(twin.Body.Transform.Position, subject.Body.Transform.Position);
            Assert.Equal(twin.Tint.Color, subject.Tint.Color);
        }
        // Shows that the twin's event did fire. Without it the twin would be an ordinary player,
        // and the comparison would say nothing about the two ways of stepping.
        Assert.True(twin.Receiver.Calls > 0);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// The caller is switched on first, so its event fires while the others still wait for their
    /// turn in the same walk. One of them is then switched off, one goes off and on, and one is
    /// left alone to show that those behind the change are still posed.
    /// </summary>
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
        // Set only after three frames, because the caller's first clip has a mark at 0 too and
        // would have switched the others off at the start. Playing "Other" brings a new mark at 0,
        // which fires within the next step.
        caller.Receiver.OnMark = () =>
        {
            off.Player.Enabled = false;
            back.Player.Enabled = false;
            back.Player.Enabled = true;
        };
        caller.Player.Play("Other");
        float offY = off.Body.Transform.LocalPosition.Y;

        Host.Step();

        // The player switched off keeps 0.3 and its height. The one switched off and on reaches
        // 0.4, so it was stepped once: neither left out nor stepped twice.
        Assert.Equal(0.3f, off.Player["Number"]!.Time, 5);
        Assert.Equal(offY, off.Body.Transform.LocalPosition.Y);
        Assert.Equal(0.4f, back.Player["Number"]!.Time, 5);
        Assert.Equal(Rise.Evaluate(back.Player["Number"]!.Time), back.Body.Transform.LocalPosition.Y);
        Assert.Equal(Rise.Evaluate(after.Player["Number"]!.Time), after.Body.Transform.LocalPosition.Y);

        // Cleared so that no later mark can switch the players while the last two frames are
        // checked.
        caller.Receiver.OnMark = null;
        off.Player.Enabled = true;
        Host.Step(2);
        Assert.Equal(0.5f, off.Player["Number"]!.Time, 5);
        // Enabling resumes from 0.3 and does not start again, so two frames give 0.5. The expected
        // height uses the literal 0.5 while the player's time is a sum of steps, hence the
        // tolerance; the checks that evaluate the player's own time need none.
        Assert.Equal(Rise.Evaluate(0.5f), off.Body.Transform.LocalPosition.Y, 6);
        Assert.Equal(0.6f, back.Player["Number"]!.Time, 5);
        Assert.Equal(Rise.Evaluate(back.Player["Number"]!.Time), back.Body.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Members share a clip but stand at different times, and each change touches one member while
    /// the rest play on. The clip does not loop, so the 40 frames also cover plays that have run
    /// out, where subject and twin must still agree.
    /// </summary>
    [Fact]
    public void A_crowd_sharing_one_clip_matches_twins_stepping_themselves_when_started_apart_reused_from_a_pool_and_jumped()
    {
        var subjects = Crowd("Subject", withEvent: false);
        var twins = Crowd("Twin", withEvent: true);
        for (int frame = 1; frame <= 40; frame++)
        {
            foreach (var crowd in new[] { subjects, twins })
            {
                // Started a frame apart, as a fight's numbers are.
                if (frame <= crowd.Length) crowd[frame - 1].Root.SetActive(true);
                // The second member started in frame 2 and has had seven steps, so it jumps back
                // from 0.7 to 0.05 and shows 0.15 after this frame.
                if (frame == 9) crowd[1].Player["Number"]!.Time = 0.05f;
                if (frame == 11)
                {
                    // Back to the pool and out again somewhere else: played from the start.
                    crowd[2].Root.SetActive(false);
                    // The clip writes only the height of the position, so the 5 has to be
                    // overwritten by the new play while the 1 lies outside its tracks.
                    crowd[2].Body.Transform.LocalPosition = new Vector3(1f, 5f, 0f);
                    crowd[2].Root.SetActive(true);
                }
                // Stopped at 0.9, one step short of the end, then left out for three frames before
                // it is played again among members at other times.
                if (frame == 13) crowd[3].Player.Stop();
                if (frame == 16) crowd[3].Player.Play("Number");
                if (frame == 18) crowd[0].Player["Number"]!.Speed = 0.5f;
                if (frame == 21) crowd[4].Player.Enabled = false;
                if (frame == 25) crowd[4].Player.Enabled = true;
            }
            Host.Step();
            for (int i = 0; i < subjects.Length; i++)
            {
                var (subject, twin) = (subjects[i], twins[i]);
                Assert.Equal(twin.Player.IsPlaying, subject.Player.IsPlaying);
                Assert.Equal(twin.Player["Number"]!.Time, subject.Player["Number"]!.Time);
                Assert.Equal(twin.Body.Transform.LocalPosition, subject.Body.Transform.LocalPosition);
                Assert.Equal(twin.Body.Transform.LocalScale, subject.Body.Transform.LocalScale);
                Assert.Equal(twin.Tint.Color, subject.Tint.Color);
            }
        }
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// Two objects share the clip and its timing but differ in the component that holds the colour.
    /// Anything remembered for the clip as a whole must not send one object's alpha to the other's
    /// component.
    /// </summary>
    [Fact]
    public void One_clip_bound_to_other_components_under_other_objects_writes_each_objects_own()
    {
        // The fade names no component class: under one object it finds a tint, under the other a shade.
        var clip = new AnimationClip("Fade", isLooping: true);
        clip.AddCurve(new TrackTarget("Body", "LocalPosition.Y"), Rise);
        clip.AddCurve(new TrackTarget("Body", "Color.A"), Fade);
        clip.AddCurve(new TrackTarget("Body", "LocalScale.X"), Grow);
        var tinted = Carrier("Tinted", clip, body => body.AddComponent<ClipBindingTests.Tint>());
        var shaded = Carrier("Shaded", clip, body => body.AddComponent<Shade>());
        // A third component written: posed from its own bindings, beside the two that share.
        var marked = Carrier("Marked", clip, body => body.AddComponent<ClipBindingTests.Tint>());
        var extra = new AnimationClip("Extra", isLooping: true);
        // The same targets and curves go into a second clip, so the added red track is the only
        // difference in what it writes. The alpha track still names no class and finds the tint,
        // which was added before the shade.
        foreach (var track in clip.FloatTracks) extra.AddCurve(track.Target, track.Curve);
        extra.AddCurve(new TrackTarget("Body", "Color.R", typeof(Shade)), Fade);
        marked.Body.AddComponent<Shade>();
        var markedPlayer = marked.Root.GetComponent<ClipPlayer>()!;
        markedPlayer.AddClip(extra);
        foreach (var carrier in new[] { tinted, shaded, marked }) carrier.Root.SetActive(true);
        // Has to follow the switching on, which starts the default clip; this call then changes
        // over to the clip with the extra track.
        markedPlayer.Play("Extra");

        for (int frame = 1; frame <= 14; frame++)
        {
            Host.Step();
            // The last frames run past the length of 1, so the state's time is turned into a time
            // within the loop before the curves are evaluated: 1.4 becomes 0.4.
            float time = clip.LocalTime(shaded.Root.GetComponent<ClipPlayer>()!["Fade"]!.Time);
            Assert.Equal(tinted.Root.GetComponent<ClipPlayer>()!["Fade"]!.Time, shaded.Root.GetComponent<ClipPlayer>()!["Fade"]!.Time);
            float fadeTime = extra.LocalTime(markedPlayer["Extra"]!.Time);
            Assert.Equal(Fade.Evaluate(time), tinted.Body.GetComponent<ClipBindingTests.Tint>()!.Color.A);
            Assert.Equal(Fade.Evaluate(time), shaded.Body.GetComponent<Shade>()!.Color.A);
            // No track of this clip writes red, so writing alpha must leave red at the white it
            // began with.
            Assert.Equal(Color.White.A, tinted.Body.GetComponent<ClipBindingTests.Tint>()!.Color.R);
            Assert.Equal(Rise.Evaluate(time), shaded.Body.Transform.LocalPosition.Y);
            Assert.Equal(Grow.Evaluate(time), tinted.Body.Transform.LocalScale.X);
            Assert.Equal(Fade.Evaluate(fadeTime), marked.Body.GetComponent<Shade>()!.Color.R);
            Assert.Equal(Fade.Evaluate(fadeTime), marked.Body.GetComponent<ClipBindingTests.Tint>()!.Color.A);
        }
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// Both players write the same tracks through different components, and each is taken out of
    /// the shared step and put back in every frame. Doing so must reuse what is already there.
    /// </summary>
    [Fact]
    public void Players_of_one_clip_bound_apart_are_held_again_and_again_without_allocating()
    {
        var clip = new AnimationClip("Fade", isLooping: true);
        clip.AddCurve(new TrackTarget("Body", "LocalPosition.Y"), Rise);
        clip.AddCurve(new TrackTarget("Body", "Color.A"), Fade);
        var tinted = Carrier("Tinted", clip, body => body.AddComponent<ClipBindingTests.Tint>());
        var shaded = Carrier("Shaded", clip, body => body.AddComponent<Shade>());
        var players = new[] { tinted.Root.GetComponent<ClipPlayer>()!, shaded.Root.GetComponent<ClipPlayer>()! };
        foreach (var player in players) player.SceneObject.SetActive(true);
        // Two frames before measuring, so that the allocations of binding and of the first poses
        // are not counted.
        Host.Step(2);

        // Counts everything this thread allocates, the loop's own code included. The player array
        // is therefore built beforehand, and nothing that allocates may be added between here and
        // the check.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 6; frame++)
        {
            // A speed set takes the step back: each frame both step themselves and are held again.
            foreach (var player in players) player["Fade"]!.Speed = 1f;
            Host.Step();
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured frames did pose. Eight steps give 0.8, where the fade is between
        // its last two keys, so a missed write would be seen.
        Assert.Equal(Fade.Evaluate(clip.LocalTime(players[1]["Fade"]!.Time)), shaded.Body.GetComponent<Shade>()!.Color.A);
    }

    /// <summary>
    /// The dress callback runs while the root is off, before the player exists, so the colour
    /// component is there when the clip first binds. A track that names no class depends on what it
    /// adds.
    /// </summary>
    private static (SceneObject Root, SceneObject Body) Carrier(string name, AnimationClip clip, Action<SceneObject> dress)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        dress(body);
        root.AddComponent<ClipPlayer>().DefaultClip = clip;
        return (root, body);
    }

    /// <summary>Five numbers on one rising, fading clip that does not loop (and one clip to switch to), as a template makes them.</summary>
    private static Member[] Crowd(string name, bool withEvent)
    {
        // One clip for the whole crowd, which lets its members share a step, but a new one for
        // each call, so the twins' event does not reach the subjects.
        var clip = new AnimationClip("Number");
        clip.AddCurve(new TrackTarget("Body", "LocalPosition.Y"), Rise);
        clip.AddCurve(new TrackTarget("Body", "LocalScale.X"), Grow);
        clip.AddCurve(new TrackTarget("Body", "LocalScale.Y"), Grow);
        clip.AddCurve(new TrackTarget("Body", "Color.A", typeof(ClipBindingTests.Tint)), Fade);
        var other = new AnimationClip("Other");
        other.AddCurve(new TrackTarget("Body", "LocalScale.Y"), Grow);
        // Only the first clip gets the event, since the crowd test never plays the other one.
        if (withEvent) clip.AddEvent(0f, "Mark");
        var crowd = new Member[5];
        for (int i = 0; i < crowd.Length; i++)
        {
            var root = new SceneObject(name + i);
            root.SetActive(false);
            var body = new SceneObject("Body");
            body.Transform.SetParent(root.Transform, false);
            var tint = body.AddComponent<ClipBindingTests.Tint>();
            var player = root.AddComponent<ClipPlayer>();
            player.DefaultClip = clip;
            player.AddClip(other);
            crowd[i] = new Member(name + i, root, body, tint, clip, player, root.AddComponent<Receiver>());
        }
        return crowd;
    }

    /// <summary>
    /// Has a colour property of the same name as the tint's but is another class, so an untyped
    /// track can bind to either and a typed one tells them apart.
    /// </summary>
    public sealed class Shade : Behaviour
    {
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>
    /// Called for the subject and then for the twin, with no step in between. Each has its own
    /// player and clip, so every change is made twice, except for the key on the shared fade curve.
    /// </summary>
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
            // Still ahead of the current 0.5, so the loop now turns between steps 7 and 8, at 0.7
            // and 0.8. A step that kept the old length would run on to 1.
            case "length shortened": number.Clip.Length = 0.75f; break;
            case "stopped and played":
                player.Stop();
                player.Play("Number");
                break;
            case "switched off and on":
                number.Root.SetActive(false);
                // Far above the 0.6 the curve reaches, so a missed write after switching on cannot
                // pass for a posed height.
                number.Body.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
                number.Root.SetActive(true);
                break;
            case "disabled and enabled":
                // Off and on with no frame between, so the player leaves the walk and joins it
                // again before the next step.
                player.Enabled = false;
                player.Enabled = true;
                break;
            case "rebound": player.Rebind(); break;
        }
    }

    /// <summary>
    /// Name is also what Apply tests to pick the subject, so it has to be exactly "Subject" there.
    /// </summary>
    private sealed record Member(string Name, SceneObject Root, SceneObject Body, ClipBindingTests.Tint Tint, AnimationClip Clip, ClipPlayer Player, Receiver Receiver);

    /// <summary>A number that rises and fades on a looping clip, with a second clip to switch to; <paramref name="withEvent"/> gives its clip an event at the start of each loop.</summary>
    private static Member Number(string name, AnimationCurve fade, bool withEvent)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var tint = body.AddComponent<ClipBindingTests.Tint>();
        // Built for each number, so changes to looping, length or tracks stay with one player and
        // Apply has to repeat them for the other.
        var clip = new AnimationClip("Number", isLooping: true);
        clip.AddCurve(new TrackTarget("Body", "LocalPosition.Y"), Rise);
        clip.AddCurve(new TrackTarget("Body", "Color.A", typeof(ClipBindingTests.Tint)), fade);
        var other = new AnimationClip("Other");
        other.AddCurve(new TrackTarget("Body", "LocalScale.Y"), Grow);
        // Both clips get the mark, so the twin goes on stepping itself after "other clip played"
        // has moved it to the second clip.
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

        /// <summary>
        /// Called through the clip event named "Mark", so the two names must stay the same. The
        /// count goes up before the handler runs and does not depend on one being set.
        /// </summary>
        private void Mark()
        {
            Calls++;
            OnMark?.Invoke();
        }
    }
}
