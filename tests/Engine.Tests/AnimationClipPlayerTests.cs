/*
 * Tests how a ClipPlayer runs clips on scene objects: starting, stopping, sampling, sending
 * events, writing properties and keeping its place among other players. Most tests share one text
 * object that starts inactive; they add a player through the Player helper, activate the object
 * and step the host by frames of 0.1 seconds. Label counts the writes to its properties and
 * records the event it receives, so a test can see what the player did as well as the pose it
 * left. The tests of update order and of allocation build their own objects instead.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests;

public class AnimationClipPlayerTests : EngineTest
{
    private readonly SceneObject _text;
    private readonly Label _label;

    /// <summary>
    /// The object starts inactive so that a test can finish setting up its player before activation
    /// starts playback.
    /// </summary>
    public AnimationClipPlayerTests() : base(dt: 0.1f)
    {
        _text = new SceneObject("FloatText");
        _text.SetActive(false);
        _label = _text.AddComponent<Label>();
    }

    [Fact]
    public void The_default_clip_plays_on_enable_and_holds_its_last_pose_at_the_end()
    {
        var player = Player(Rise(), playAutomatically: true);
        _text.SetActive(true);
        Assert.True(player.IsPlaying);

        // Five frames of 0.1 seconds reach the middle of the one-second clip, so Y has risen to
        // 0.5 and alpha has fallen to 0.5.
        Host.Step(5);
        Assert.Equal(0.5f, _text.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.5f, _label.Color.A, 3);
        Assert.Equal(0.5f, player["Rise"]!.NormalizedTime, 3);

        // Ten more frames would bring the time to 1.5. It is held at the length of 1 instead, and
        // the event placed exactly at the end is still delivered, once.
        Host.Step(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, _text.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, _label.Color.A, 3);
        Assert.Equal(1f, player["Rise"]!.Time);
        Assert.Equal(1f, player["Rise"]!.Length);
        Assert.Equal(new[] { "Done" }, _label.Calls);
    }

    [Fact]
    public void A_clip_added_under_a_name_in_use_replaces_that_one_and_the_others_keep_their_order()
    {
        var player = Player(Rise(), playAutomatically: false);
        var first = new AnimationClip("Hide");
        var second = new AnimationClip("Pop");
        var replacement = new AnimationClip("Hide again");
        player.AddClip(first);
        player.AddClip(second);

        // The name passed here decides which state is replaced, not the clip's own name. The old
        // state is dropped and the new one goes to the end, so Rise, Hide, Pop becomes Rise, Pop,
        // Hide.
        var state = player.AddClip(replacement, "Hide");

        Assert.Equal(new[] { "Rise", "Pop", "Hide" }, player.States.Select(s => s.Name));
        Assert.Same(state, player["Hide"]);
        Assert.Same(replacement, state.Clip);
    }

    [Fact]
    public void Playing_by_name_stops_the_others_and_stop_rewinds()
    {
        var player = Player(Rise(), playAutomatically: false);
        var hide = new AnimationClip("Hide");
        hide.AddCurve(new TrackTarget("", "LocalScale.X"), AnimationCurve.Linear(0, 1, 0.5f, 0));
        player.AddClip(hide);
        // With automatic play off, activation leaves the player idle until Play is called.
        _text.SetActive(true);
        Assert.False(player.IsPlaying);

        Assert.True(player.Play("Rise"));
        Host.Step(3);
        // Rise has reached 0.3 seconds by now; starting Hide must both stop it and take its time
        // back to 0.
        Assert.True(player.Play("Hide"));
        Assert.False(player["Rise"]!.IsPlaying);
        Assert.Equal(0f, player["Rise"]!.Time);
        // Hide shrinks X from 1 to 0 in 0.5 seconds, so 0.2 seconds take off 0.4 and leave 0.6.
        Host.Step(2);
        Assert.Equal(0.6f, _text.Transform.LocalScale.X, 3);

        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player["Hide"]!.Time);
        // An unknown name is reported by the return value, not by an exception.
        Assert.False(player.Play("Missing"));
    }

    [Fact]
    public void Sample_poses_the_object_at_once_without_events()
    {
        var player = Player(Rise(), playAutomatically: false);
        _text.SetActive(true);

        player.Play("Rise");
        // Time 1 is where the Done event sits, yet Sample must write the pose without sending it.
        // No host step runs in this test, so no frame update can have written the pose.
        player["Rise"]!.Time = 1f;
        player.Sample();

        Assert.Equal(1f, _text.Transform.LocalPosition.Y, 3);
        Assert.Empty(_label.Calls);
    }

    [Fact]
    public void Deactivating_the_object_stops_and_the_next_activation_plays_from_the_start()
    {
        var player = Player(Rise(), playAutomatically: true);
        _text.SetActive(true);
        // Leaves the clip at 0.4 seconds. A player that resumed instead of restarting would show
        // 0.5 after the last step, not 0.1.
        Host.Step(4);

        _text.SetActive(false);
        Assert.False(player.IsPlaying);
        _text.SetActive(true);
        Host.Step(1);

        Assert.Equal(0.1f, player["Rise"]!.Time, 3);
    }

    [Fact]
    public void A_held_value_is_not_written_again_but_a_change_from_outside_is_posed_back()
    {
        var hold = new AnimationClip("Hold") { IsLooping = true };
        // The constant 1 equals the alpha of the label's initial white, so three frames need no
        // colour write. The moving Y track shows that the clip is running all the same.
        hold.AddCurve(new TrackTarget("", "Color.A", typeof(Label)), AnimationCurve.Constant(0, 1, 1f));
        hold.AddCurve(new TrackTarget("", "LocalPosition.Y"), AnimationCurve.Linear(0, 0, 1, 1));
        Player(hold, playAutomatically: true);
        _text.SetActive(true);
        Host.Step(3);
        Assert.Equal(0, _label.ColorWrites);
        Assert.Equal(0.3f, _text.Transform.LocalPosition.Y, 3);

        // This assignment is itself the first counted write; the second is the player putting
        // alpha back to 1. The player therefore has to notice the property's current value, since
        // its own sample has not changed.
        _label.Color = _label.Color.WithAlpha(0.2f);
        Host.Step(1);
        Assert.Equal(1f, _label.Color.A);
        Assert.Equal(2, _label.ColorWrites);
    }

    [Fact]
    public void Posed_values_are_the_curves_own_samples_and_a_finished_clip_writes_nothing_more()
    {
        var x = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.1f, 1.25f), new Keyframe(0.25f, 1f), new Keyframe(1.2f, 1f));
        var y = AnimationCurve.Linear(0, 0, 1.2f, 0.6f);
        var fade = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1.2f, 0f));
        var clip = new AnimationClip("Float");
        clip.AddCurve(new TrackTarget("", "Offset.X", typeof(Label)), x);
        clip.AddCurve(new TrackTarget("", "Offset.Y", typeof(Label)), y);
        clip.AddCurve(new TrackTarget("", "Color.A", typeof(Label)), fade);
        var player = Player(clip, playAutomatically: true);
        _text.SetActive(true);
        // Fourteen frames cover 1.4 seconds, past the last key at 1.2, so the loop also checks the
        // pose held at the end. The comparisons have no tolerance: what is written must be exactly
        // what Evaluate returns for the state's time.
        for (int frame = 1; frame <= 14; frame++)
        {
            Host.Step();
            float t = player["Float"]!.Time;
            Assert.Equal(new Vector2(x.Evaluate(t), y.Evaluate(t)), _label.Offset);
            Assert.Equal(fade.Evaluate(t), _label.Color.A);
        }
        // The pose alone would not reveal a finished player that keeps assigning the same value;
        // the write count does.
        int writes = _label.OffsetWrites;
        Host.Step(3);
        Assert.Equal(writes, _label.OffsetWrites);
    }

    [Fact]
    public void Two_tracks_on_one_property_still_blend()
    {
        var clip = new AnimationClip("Twice");
        clip.AddCurve(new TrackTarget("", "LocalPosition.Y"), AnimationCurve.Constant(0, 1, 1f));
        // The expected 2 is the mean of the constants 1 and 3. If the later track simply overwrote
        // the earlier one, Y would be 3.
        clip.AddCurve(new TrackTarget("", "LocalPosition.Y"), AnimationCurve.Constant(0, 1, 3f));
        Player(clip, playAutomatically: true);
        _text.SetActive(true);
        Host.Step();
        Assert.Equal(2f, _text.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_finished_player_played_again_keeps_its_place_among_the_others()
    {
        var order = new List<string>();
        // The event at time 0 makes each player add its object's name to the shared list when it
        // is updated, so the list shows the update order. The default clip is set before
        // activation because activation starts playback.
        ClipPlayer Ping(string name)
        {
            var obj = new SceneObject(name);
            obj.SetActive(false);
            obj.AddComponent<Pinger>().Order = order;
            var player = obj.AddComponent<ClipPlayer>();
            var clip = new AnimationClip("Ping") { Length = 0.3f };
            clip.AddEvent(0f, "Ping");
            player.DefaultClip = clip;
            obj.SetActive(true);
            return player;
        }
        var first = Ping("first");
        var second = Ping("second");
        Host.Step(5);
        Assert.False(first.IsPlaying || second.IsPlaying);
        Assert.Equal(new[] { "first", "second" }, order);

        order.Clear();
        // Played in reverse on purpose: the order must follow the players' original places, not
        // the latest Play calls.
        second.Play();
        first.Play();
        Host.Step();
        Assert.Equal(new[] { "first", "second" }, order);
    }

    [Fact]
    public void A_crowd_of_pooled_players_allocates_nothing_once_warm()
    {
        var crowd = Enumerable.Range(0, 400).Select(i =>
        {
            var obj = new SceneObject("n" + i);
            obj.AddComponent<Label>();
            var clip = new AnimationClip("Float");
            clip.AddCurve(new TrackTarget("", "LocalScale.X"), AnimationCurve.Linear(0, 0.4f, 0.5f, 1f));
            clip.AddCurve(new TrackTarget("", "LocalScale.Y"), AnimationCurve.Linear(0, 0.4f, 0.5f, 1f));
            clip.AddCurve(new TrackTarget("", "Color.A", typeof(Label)), AnimationCurve.Linear(0, 1, 1, 0));
            obj.AddComponent<ClipPlayer>().DefaultClip = clip;
            return obj;
        }).ToList();
        void Frame(int frame)
        {
            // Restarts every ninth object, beginning one further along each frame. An object thus
            // runs nine frames, or 0.9 seconds, between restarts, and its one-second clip is still
            // playing when it is switched off.
            for (int i = frame % 9; i < crowd.Count; i += 9)
            {
                crowd[i].SetActive(false);
                crowd[i].SetActive(true);
            }
            Host.Step();
        }
        // Forty frames restart each object at least four times, so that one-time allocations are
        // over before the measured run repeats the same pattern.
        for (int frame = 0; frame < 40; frame++) Frame(frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 40; frame++) Frame(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Call this while the object is inactive: both settings must be in place when activation
    /// decides whether to play.
    /// </summary>
    private ClipPlayer Player(AnimationClip clip, bool playAutomatically)
    {
        var player = _text.AddComponent<ClipPlayer>();
        player.PlayAutomatically = playAutomatically;
        player.DefaultClip = clip;
        return player;
    }

    /// <summary>A float text's clip: rises one unit and fades out over a second.</summary>
    private static AnimationClip Rise()
    {
        var clip = new AnimationClip("Rise");
        clip.AddCurve(new TrackTarget("", "LocalPosition.Y"), AnimationCurve.Linear(0, 0, 1, 1));
        clip.AddCurve(new TrackTarget("", "Color.A", typeof(Label)), AnimationCurve.Linear(0, 1, 1, 0));
        clip.AddEvent(1f, "Done");
        return clip;
    }

    public sealed class Label : Behaviour
    {
        public readonly List<string> Calls = new();
        private Color _color = Color.White;

        public Color Color
        {
            get => _color;
            set
            {
                _color = value;
                // Counts assignments of an equal value too, which is what exposes a redundant
                // write.
                ColorWrites++;
            }
        }

        public int ColorWrites { get; private set; }

        public Vector2 Offset
        {
            get => _offset;
            set
            {
                _offset = value;
                OffsetWrites++;
            }
        }

        private Vector2 _offset;

        public int OffsetWrites { get; private set; }

        /// <summary>
        /// Reached through the event name in the Rise clip, not by a direct call, so renaming it
        /// means changing that string as well.
        /// </summary>
        private void Done() => Calls.Add(nameof(Done));
    }

    public sealed class Pinger : Behaviour
    {
        /// <summary>
        /// The test replaces this with one list shared by its pingers, so that their entries form a
        /// single sequence.
        /// </summary>
        public List<string> Order = new();

        private void Ping() => Order.Add(Name);
    }
}
