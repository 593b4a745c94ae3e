/*
 * Steps an animator through a host at 0.1 s a frame and reads back its state, its parameters and
 * what its clips wrote or called. The constructor builds a unit with a child named Body that takes
 * sprites and alpha, and puts a receiver for clip events on the unit itself. A test takes a
 * controller, its own or the one from UnitController, and hands it to Animate; after that
 * Host.Step moves time on while Play, CrossFade and the parameter setters steer. xUnit creates the
 * class anew for each test, so the unit and the recorded calls start fresh.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests;

public class AnimatorTests : EngineTest
{
    private static readonly Texture Sheet = new("sheet", 8, 8);
    /// <summary>
    /// Four separate sprite objects, so a test can tell by reference which frame is showing.
    /// </summary>
    private readonly Sprite[] _frames = Enumerable.Range(0, 4).Select(i => new Sprite($"f{i}", Sheet, new Rect(i, 0, 1, 1), new Vector2(0.5f, 0.5f))).ToArray();
    private readonly SceneObject _unit;
    private readonly Picture _body;
    private readonly Receiver _receiver;

    /// <summary>
    /// The expected frames, sprites and normalized times below are worked out from this step
    /// length; changing it shifts them.
    /// </summary>
    public AnimatorTests() : base(dt: 0.1f)
    {
        _unit = new SceneObject("unit");
        var body = new SceneObject("Body");
        // Clips reach this child by the path "Body", taken from the object that carries the
        // animator, so both its name and its parent matter.
        body.Transform.SetParent(_unit.Transform);
        _body = body.AddComponent<Picture>();
        _receiver = _unit.AddComponent<Receiver>();
    }

    [Theory]
    [InlineData("Attack")]
    [InlineData("Base Layer.Attack")]
    public void A_state_answers_to_its_short_name_and_its_full_path(string name)
    {
        var animator = Animate(UnitController());

        animator.Play(name, 0, 0f);

        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Attack"));
        Assert.True(info.IsName("Base Layer.Attack"));
        Assert.Equal(Animator.StringToHash("Base Layer.Attack"), info.FullPathHash);
        Assert.Equal(Animator.StringToHash("Attack"), info.ShortNameHash);
        Assert.True(info.IsTag("Action"));
        Assert.True(animator.HasState(0, Animator.StringToHash("Base Layer.Die")));
        Assert.False(animator.HasState(0, Animator.StringToHash("Base Layer.Fly")));
    }

    [Fact]
    public void An_unknown_state_is_reported_once_and_changes_nothing()
    {
        var animator = Animate(UnitController());

        animator.Play("Base Layer.Fly");
        animator.Play("Base Layer.Fly");

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // Assert.Single fails on a second warning as well as on none, which is what proves that
        // the repeated call stayed quiet.
        Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("Fly"));
    }

    [Fact]
    public void Sprite_frames_play_on_the_child_that_has_a_sprite()
    {
        Animate(UnitController());

        // Each frame moves 0.1 s on before posing: one sprite frame at 10 per second.
        Host.Step(1);
        Assert.Same(_frames[1], _body.Sprite);
        Host.Step(2);
        Assert.Same(_frames[3], _body.Sprite);
        Host.Step(1);
        // Four steps make 0.4 s, the whole length of four frames at 10 per second, so the loop is
        // back at its first frame.
        Assert.Same(_frames[0], _body.Sprite);
    }

    [Fact]
    public void An_event_fires_once_per_loop_in_the_frame_that_passes_its_time()
    {
        var walk = new AnimationClip("Walk", isLooping: true) { Length = 1f };
        walk.AddEvent(0.25f, nameof(Receiver.OnStep));
        var controller = new AnimatorController("walker");
        controller.AddState("Walk", walk);
        Animate(controller);

        Host.Step(35);

        // Frame n ends at n * 0.1 s, so 0.25 s into each loop falls in frames 3, 13, 23 and 33.
        Assert.Equal(new[] { 3, 13, 23, 33 }, _receiver.Calls.Where(c => c.Name == "OnStep").Select(c => c.Frame));
    }

    [Fact]
    public void An_end_event_of_a_clip_that_does_not_loop_fires_once_and_may_switch_the_state()
    {
        var animator = Animate(UnitController());
        // Runs from within the end event, so the state is switched while the animator is still
        // handling its step.
        _receiver.OnEnd = () => animator.Play("Base Layer.Idle");

        animator.Play("Base Layer.Attack", 0, 0f);
        // Attack ends after ten steps; the two extra ones would reveal an event fired a second
        // time.
        Host.Step(12);

        Assert.Equal(new[] { "OnAttackEvent", "OnAttackEnd" }, _receiver.Calls.Select(c => c.Name));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_cross_fade_blends_floats_then_ends_in_the_new_state()
    {
        var controller = new AnimatorController("fader");
        var hidden = new AnimationClip("Hidden", isLooping: true);
        hidden.AddCurve(new TrackTarget("Body", "Alpha"), AnimationCurve.Constant(0, 1, 0f));
        hidden.AddSpriteFrames(new[] { _frames[0] }, 1f, "Body");
        var shown = new AnimationClip("Shown", isLooping: true);
        shown.AddCurve(new TrackTarget("Body", "Alpha"), AnimationCurve.Constant(0, 2, 1f));
        // One frame at 0.5 per second lasts 2 s, as long as the alpha curve. That length divides
        // the normalized time checked at the end.
        shown.AddSpriteFrames(new[] { _frames[3] }, 0.5f, "Body");
        controller.AddState("Hidden", hidden);
        controller.AddState("Shown", shown);
        var animator = Animate(controller);
        Host.Step();

        animator.CrossFade("Shown", 0.4f);
        Host.Step(1);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextStateInfo(0).IsName("Shown"));
        // One 0.1 step into a fade of 0.4 gives the new state a weight of 0.25, so alpha is 0.75 *
        // 0 + 0.25 * 1. A sprite has no value in between and still shows the old state's frame.
        Assert.Equal(0.25f, _body.Alpha, 3);
        Assert.Same(_frames[0], _body.Sprite);

        Host.Step(4);
        Assert.False(animator.IsInTransition(0));
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Base Layer.Shown"));
        // Five steps since the call make 0.5 s of a 2 s clip. The new state's time thus runs from
        // the start of the fade, not from its end.
        Assert.Equal(0.25f, info.NormalizedTime, 3);
        Assert.Equal(1f, _body.Alpha);
        Assert.Same(_frames[3], _body.Sprite);
        // A hash of 0 is how the info reads when there is no next state.
        Assert.Equal(0, animator.GetNextStateInfo(0).FullPathHash);
    }

    [Fact]
    public void Parameters_drive_transitions_and_triggers_are_used_up()
    {
        var controller = UnitController();
        var animator = Animate(controller);

        animator.SetBool("Attack", true);
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Attack"));

        animator.SetBool("Attack", false);
        // Clearing the flag only meets the condition for going back; that transition also has an
        // exit time, so the 1 s clip must run out first. Twelve steps cover it.
        Host.Step(12);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.SetFloat("Move", 0.5f);
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));

        animator.SetTrigger("Dead");
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Die"));
        Host.Step();
        // The trigger was used up: Die, which may restart itself, went on playing.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Die"));
        // The frame that enters Die already moves it 0.1 s on, so the second step reads 0.2 of its
        // 1 s. A trigger still set would have restarted it, and the time would read 0.1 again.
        Assert.Equal(0.2f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void A_parameter_set_in_update_and_a_graph_edited_while_running_are_seen_in_that_frame()
    {
        var controller = UnitController();
        var animator = Animate(controller);
        var driver = _unit.AddComponent<Driver>();
        Host.Step(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        // Update runs before the animators: the value it sets this frame decides this frame's transition.
        driver.Set = a => a.SetFloat("Move", 1f);
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
        driver.Set = null;

        // A parameter and a transition added after the animator has run, tested on an int.
        controller.AddParameter("Combo", AnimatorParameterType.Int);
        var attack = controller.FindState("Attack")!;
        // Run now has two ways out. The one to Idle stays shut because Move keeps the 1 that the
        // driver set, so only Combo decides.
        var leave = controller.FindState("Run")!.AddTransition(attack);
        leave.When("Combo", ConditionMode.Equals, 2f);
        animator.SetInteger("Combo", 1);
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
        animator.SetInteger("Combo", 2);
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Attack"));

        // An exit time dropped from a transition no longer holds the state to its end.
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Attack"));
        // This is Attack's way back to Idle. Its condition already holds, as the Attack flag was
        // never set here, so the exit time alone kept the state.
        attack.Transitions[0].HasExitTime = false;
        Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_state_whose_clip_writes_nothing_holds_the_pose_until_its_clip_gains_a_track()
    {
        var controller = UnitController();
        var animator = Animate(controller);
        Host.Step(2);
        Assert.Same(_frames[2], _body.Sprite);

        animator.SetFloat("Move", 1f);
        // Run's clip has a length but no tracks, so the sprite Idle showed at 0.2 s has to stay.
        Host.Step(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Same(_frames[2], _body.Sprite);
        Assert.Empty(_receiver.Calls);

        controller.FindState("Run")!.Clip!.AddCurve(new TrackTarget("Body", "Alpha"), AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        Host.Step();
        // Run has played four steps, counting the one that entered it, so the curve added late is
        // read at 0.4 s and not from its start.
        Assert.Equal(AnimationCurve.Linear(0f, 0f, 0.5f, 1f).Evaluate(0.4f), _body.Alpha);
    }

    [Fact]
    public void Speed_zero_freezes_and_play_without_a_time_keeps_the_running_state()
    {
        var animator = Animate(UnitController());
        Host.Step(2);
        float before = animator.GetCurrentStateInfo(0).NormalizedTime;

        animator.Speed = 0f;
        Host.Step(5);
        Assert.Equal(before, animator.GetCurrentStateInfo(0).NormalizedTime);

        animator.Speed = 1f;
        animator.Play("Idle");
        // Play without a time leaves a state that is already running where it was, here at 0.2 s
        // of 0.4 s. Giving a time, as below, moves it even within the same state, and the info
        // shows it without a step.
        Assert.Equal(before, animator.GetCurrentStateInfo(0).NormalizedTime);
        animator.Play("Idle", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        animator.Play("Idle", 0, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Reactivating_the_object_starts_over_from_the_defaults()
    {
        var animator = Animate(UnitController());
        animator.SetFloat("Move", 1f);
        animator.Play("Die");

        // Switching the object off and on drops both the state that was played and the parameter
        // that was set.
        _unit.SetActive(false);
        _unit.SetActive(true);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, animator.GetFloat("Move"));
    }

    [Fact]
    public void Wrong_parameters_are_reported_once_each()
    {
        var animator = Animate(UnitController());

        animator.SetBool("Move", true);
        animator.SetBool("Move", true);
        animator.SetFloat("Nope", 1f);

        // One warning for setting a float as a bool, however often it is tried, and one for the
        // name that does not exist. The wrong setter must also leave Move at its default.
        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(0f, animator.GetFloat("Move"));
    }

    /// <summary>
    /// Adds the animator to the unit beside the receiver. The controller is assigned only after the
    /// component exists on an active object, so the tests also cover a controller that arrives
    /// late.
    /// </summary>
    private Animator Animate(AnimatorController controller)
    {
        var animator = _unit.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Idle (4 frames, 10 fps, looping), Attack (1 s, events), Run, Die, wired like a unit's controller.</summary>
    private AnimatorController UnitController()
    {
        var controller = new AnimatorController("unit");
        controller.AddParameter("Attack", AnimatorParameterType.Bool);
        controller.AddParameter("Move", AnimatorParameterType.Float);
        controller.AddParameter("Dead", AnimatorParameterType.Trigger);
        var idleClip = new AnimationClip("Idle", isLooping: true);
        idleClip.AddSpriteFrames(_frames, 10f, "Body");
        var attackClip = new AnimationClip("Attack") { Length = 1f };
        attackClip.AddEvent(0.5f, nameof(Receiver.OnAttackEvent));
        attackClip.AddEvent(1f, nameof(Receiver.OnAttackEnd));
        // Added first, and so the state an animator starts in; the tests count on that.
        var idle = controller.AddState("Idle", idleClip);
        var attack = controller.AddState("Attack", attackClip);
        attack.Tag = "Action";
        var run = controller.AddState("Run", new AnimationClip("Run", isLooping: true) { Length = 0.5f });
        var die = controller.AddState("Die", new AnimationClip("Die") { Length = 1f });
        idle.AddTransition(attack).When("Attack", ConditionMode.If);
        // Both must hold: the clip has reached its end and Attack is false. While the flag stays
        // true, the unit remains in Attack.
        attack.AddTransition(idle).When("Attack", ConditionMode.IfNot).HasExitTime = true;
        // Move at exactly 0.1 opens neither this way nor the one back, since one asks for more and
        // the other for less.
        idle.AddTransition(run).When("Move", ConditionMode.Greater, 0.1f);
        run.AddTransition(idle).When("Move", ConditionMode.Less, 0.1f);
        // Being allowed to restart itself makes Die sensitive to a trigger that is not used up,
        // which the parameter test relies on.
        controller.AddAnyStateTransition(die).When("Dead", ConditionMode.If).CanTransitionToSelf = true;
        return controller;
    }

    public sealed class Picture : Behaviour
    {
        /// <summary>
        /// The tracks find these properties by name, so renaming one breaks the clips that write
        /// it.
        /// </summary>
        public Sprite? Sprite { get; set; }
        public float Alpha { get; set; }
    }

    public sealed class Driver : Behaviour
    {
        public Action<Animator>? Set;

        protected override void Update() => Set?.Invoke(GetComponent<Animator>()!);
    }

    public sealed class Receiver : Behaviour
    {
        public readonly List<(string Name, int Frame)> Calls = new();
        public Action? OnEnd;

        public void OnStep() => Calls.Add((nameof(OnStep), Time.FrameCount));
        public void OnAttackEvent() => Calls.Add((nameof(OnAttackEvent), Time.FrameCount));

        /// <summary>
        /// Records the call before running OnEnd, so the list is complete even when the callback
        /// switches the state.
        /// </summary>
        public void OnAttackEnd()
        {
            Calls.Add((nameof(OnAttackEnd), Time.FrameCount));
            OnEnd?.Invoke();
        }
    }
}
