/*
 * Drives one animation player over a parent with a single child and checks the values written into
 * that child after each stretch of simulated frames. The constructor builds the pair switched off;
 * a test then adds a player and clip through the helpers, switches the parent on and steps the
 * host by 0.1 seconds a frame. Expected values come from evaluating the same curves at the time
 * the player reports, so a mismatch means a track wrote late, wrote elsewhere or did not write.
 * Event tests also read the receiver's call list, which records the order in which the clip called
 * back.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests;

/// <summary>
/// A clip player keeps its clip's bound tracks from one frame and one play to the next: what it writes must
/// stay what binding afresh each frame would write, through pools, new tracks, rebinding and lost targets.
/// </summary>
public class ClipBindingTests : EngineTest
{
    private readonly SceneObject _root;
    private readonly SceneObject _body;
    private readonly Tint _tint;

    public ClipBindingTests() : base(dt: 0.1f)
    {
        _root = new SceneObject("Number");
        _body = new SceneObject("Body");
        // Off before any player is added, so nothing plays until the test has given the player its
        // clips, events and receiver.
        _root.SetActive(false);
        _body.Transform.SetParent(_root.Transform, false);
        _tint = _body.AddComponent<Tint>();
    }

    /// <summary>
    /// Seven frames take the first play to 0.7. Switching off, moving to the pool and back, and
    /// switching on must begin a new play, so one more frame gives 0.1 and a height of 0.06, not
    /// 0.8 and 0.48.
    /// </summary>
    [Fact]
    public void A_pooled_number_played_again_poses_from_the_start_on_its_own_parts()
    {
        var clip = Float();
        var player = Player(clip);
        var pool = new SceneObject("Pool").Transform;
        var world = new SceneObject("World").Transform;
        _root.Transform.SetParent(world);
        _root.SetActive(true);
        Host.Step(7);

        _root.SetActive(false);
        _root.Transform.SetParent(pool);
        // A height and an alpha the clip does not give at 0.1, so the checks below pass only if
        // the new play writes both tracks again.
        _body.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        _tint.Color = Color.White.WithAlpha(0.1f);
        _root.Transform.SetParent(world);
        _root.SetActive(true);
        Host.Step();

        float t = player["Float"]!.Time;
        Assert.Equal(0.1f, t, 5);
        Assert.Equal(Y.Evaluate(t), _body.Transform.LocalPosition.Y);
        Assert.Equal(Fade.Evaluate(t), _tint.Color.A);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// The copy is taken at 0.3, when the original's tracks are already bound. Bindings carried
    /// over to the copy would keep writing the original's child, which the last assertion would
    /// catch.
    /// </summary>
    [Fact]
    public void A_clone_of_a_posed_number_poses_its_own_parts_not_the_original_s()
    {
        var player = Player(Float());
        _root.SetActive(true);
        Host.Step(3);

        var copy = Instantiation.Instantiate(_root, null)!;
        var copyBody = copy.Transform.Find("Body")!;
        float originalY = _body.Transform.LocalPosition.Y;
        // With the original's player off, any later change to the original's height could only
        // come from the copy.
        player.Enabled = false;
        Host.Step(2);

        var copyPlayer = copy.GetComponent<ClipPlayer>()!;
        Assert.Equal(Y.Evaluate(copyPlayer["Float"]!.Time), copyBody.LocalPosition.Y);
        Assert.Equal(Fade.Evaluate(copyPlayer["Float"]!.Time), copyBody.SceneObject.GetComponent<Tint>()!.Color.A);
        Assert.Equal(originalY, _body.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_track_added_after_the_first_pose_is_bound_and_a_rebind_follows_a_replaced_child()
    {
        var clip = Float();
        var player = Player(clip);
        _root.SetActive(true);
        Host.Step();

        // The first frame has already bound two tracks, so this one is picked up only if the
        // player notices that the clip has changed. At 0.2 it gives a scale of 2.2.
        clip.AddCurve(new TrackTarget("Body", "LocalScale.X"), AnimationCurve.Linear(0f, 2f, 1f, 3f));
        Host.Step();
        Assert.Equal(AnimationCurve.Linear(0f, 2f, 1f, 3f).Evaluate(player["Float"]!.Time), _body.Transform.LocalScale.X);

        var replaced = _body;
        // Detached before the new child goes in, so the path "Body" leads to one object. Rebind
        // has to follow both moves, because it is what makes the player look the path up again.
        replaced.Transform.SetParent(null);
        var body = new SceneObject("Body");
        body.Transform.SetParent(_root.Transform, false);
        var tint = body.AddComponent<Tint>();
        player.Rebind();
        float heldY = replaced.Transform.LocalPosition.Y;
        Host.Step();

        Assert.Equal(Y.Evaluate(player["Float"]!.Time), body.Transform.LocalPosition.Y);
        Assert.Equal(Fade.Evaluate(player["Float"]!.Time), tint.Color.A);
        Assert.Equal(heldY, replaced.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The third track is bound during the first two frames and loses its object afterwards. The
    /// other tracks must go on, no error may be logged, and the write must not bring the destroyed
    /// child back.
    /// </summary>
    [Fact]
    public void A_destroyed_target_costs_nothing_but_its_own_track()
    {
        var text = new SceneObject("Text");
        text.Transform.SetParent(_body.Transform, false);
        text.AddComponent<Tint>();
        var clip = Float();
        clip.AddCurve(new TrackTarget("Body/Text", "Color.A", typeof(Tint)), Fade);
        var player = Player(clip);
        _root.SetActive(true);
        Host.Step(2);

        EngineObject.DestroyImmediate(text);
        Host.Step(3);

        Assert.Equal(Y.Evaluate(player["Float"]!.Time), _body.Transform.LocalPosition.Y);
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Error);
        Assert.Empty(_body.Transform.Children);
    }

    /// <summary>
    /// Nine frames reach 0.9, and the tenth reaches the end at 1 and fires "Ended". Its handler
    /// plays "Next", which was added after "Float" and so still gets its turn in that frame: time
    /// 0.1, scale 1.1.
    /// </summary>
    [Fact]
    public void Events_at_both_ends_fire_once_a_play_and_one_that_plays_the_next_clip_poses_it_that_frame()
    {
        var clip = Float();
        clip.AddEvent(0f, "Began");
        clip.AddEvent(clip.Length, "Ended");
        var player = Player(clip);
        var next = new AnimationClip("Next");
        next.AddCurve(new TrackTarget("Body", "LocalScale.Y"), AnimationCurve.Linear(0f, 1f, 1f, 2f));
        player.AddClip(next);
        var receiver = _root.AddComponent<Receiver>();
        receiver.OnEnded = () => player.Play("Next");
        _root.SetActive(true);

        Host.Step(9);
        Assert.Equal(new[] { "Began" }, receiver.Calls);
        Host.Step();
        Assert.Equal(new[] { "Began", "Ended" }, receiver.Calls);
        Assert.True(player["Next"]!.IsPlaying);
        Assert.Equal(0.1f, player["Next"]!.Time, 5);
        Assert.Equal(1.1f, _body.Transform.LocalScale.Y, 5);

        // Without the handler the second play ends by itself. Twelve frames run two past the end,
        // so an event repeated after the end would show in the list.
        receiver.OnEnded = null;
        player.Play("Float");
        Host.Step(12);
        Assert.Equal(new[] { "Began", "Ended", "Began", "Ended" }, receiver.Calls);
    }

    [Fact]
    public void A_clip_listed_before_the_one_whose_event_plays_it_starts_the_next_frame_and_a_replaced_clip_stops()
    {
        var earlier = new AnimationClip("Earlier");
        earlier.AddCurve(new TrackTarget("Body", "LocalScale.Y"), AnimationCurve.Linear(0f, 1f, 1f, 2f));
        earlier.AddEvent(0f, "Began");
        var player = _root.AddComponent<ClipPlayer>();
        // Added ahead of the default clip, because the order in the player decides whether a clip
        // started by an event still gets its turn in the same frame.
        player.AddClip(earlier);
        var clip = Float();
        clip.AddEvent(clip.Length, "Ended");
        player.DefaultClip = clip;
        var receiver = _root.AddComponent<Receiver>();
        receiver.OnEnded = () => player.Play("Earlier");
        _root.SetActive(true);

        Host.Step(10);
        Assert.Equal(new[] { "Ended" }, receiver.Calls);
        Assert.True(player.IsPlaying);
        // Its turn had passed when the event played it, so it counts as playing but has not moved:
        // time 0, no "Began", scale still 1. The next frame brings all three.
        Assert.Equal(0f, player["Earlier"]!.Time);
        Assert.Equal(1f, _body.Transform.LocalScale.Y);
        Host.Step();
        Assert.Equal(new[] { "Ended", "Began" }, receiver.Calls);
        Assert.Equal(1.1f, _body.Transform.LocalScale.Y, 5);

        // A clip of the same name takes the place of the playing one, which ends that play. The
        // scale then stays at 1.1, and the player can still play "Float" from the start.
        player.AddClip(new AnimationClip("Earlier"));
        Assert.False(player.IsPlaying);
        Host.Step();
        Assert.Equal(1.1f, _body.Transform.LocalScale.Y, 5);
        player.Play("Float");
        Host.Step();
        Assert.Equal(Y.Evaluate(0.1f), _body.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The parent moves before each step, and the child's world position must combine that move
    /// with the height just posed: in frame 2 it is (2, 0.12, 0).
    /// </summary>
    [Fact]
    public void A_parent_moved_while_its_child_animates_carries_the_posed_child()
    {
        var player = Player(Float());
        _root.SetActive(true);
        for (int frame = 1; frame <= 5; frame++)
        {
            _root.Transform.LocalPosition = new Vector3(frame, 0f, 0f);
            Host.Step();
            float y = Y.Evaluate(player["Float"]!.Time);
            Assert.Equal(new Vector3(frame, y, 0f), _body.Transform.Position);
        }
    }

    private static readonly AnimationCurve Y = AnimationCurve.Linear(0f, 0f, 1f, 0.6f);
    private static readonly AnimationCurve Fade = new(new Keyframe(0f, 1f), new Keyframe(0.6f, 1f), new Keyframe(1f, 0f));

    /// <summary>
    /// A new clip for each call, since tests add tracks and events to it. The two curves are
    /// shared, so a test must not add keys to them.
    /// </summary>
    private static AnimationClip Float()
    {
        var clip = new AnimationClip("Float");
        clip.AddCurve(new TrackTarget("Body", "LocalPosition.Y"), Y);
        clip.AddCurve(new TrackTarget("Body", "Color.A", typeof(Tint)), Fade);
        return clip;
    }

    private ClipPlayer Player(AnimationClip clip)
    {
        var player = _root.AddComponent<ClipPlayer>();
        player.DefaultClip = clip;
        return player;
    }

    public sealed class Tint : Behaviour
    {
        public Color Color { get; set; } = Color.White;
    }

    public sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action? OnEnded;

        /// <summary>
        /// Reached only through the clip event of the same name, so renaming this method or "Ended"
        /// means renaming the event strings too.
        /// </summary>
        private void Began() => Calls.Add(nameof(Began));

        private void Ended()
        {
            // Recorded before the handler runs, so the list keeps its order whatever the handler
            // starts.
            Calls.Add(nameof(Ended));
            OnEnded?.Invoke();
        }
    }
}
