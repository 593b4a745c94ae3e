/*
 * Drives tweens frame by frame and checks the values they write and the callbacks they raise. Most
 * tests start a linear tween from 0 to 10 through the Linear helper, advance it with Host.Step and
 * read _value, which serves as both the tween's source and its destination. With 0.125 s frames
 * and a 1 s duration a frame adds 1.25, and the expected numbers follow from that.
 */
using Engine.Tweening;

namespace Engine.Tests;

public class TweenTests : EngineTest
{
    // Frames of 0.125 s: a 1 s tween takes 8 frames.
    private float _value;

    /// <summary>
    /// The getter supplies the start value, so a test that reuses _value must reset it before
    /// starting another tween. The linear ease keeps progress proportional to the frame count.
    /// </summary>
    private Tweener<float> Linear(float to = 10f, float duration = 1f) =>
        Tweens.To(() => _value, v => _value = v, to, duration).SetEase(Ease.Linear);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress past the end is clamped, so a long last frame can't push the result beyond 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        float mid = Easing.Evaluate(ease, 0.5f);
        // The margin of 0.2 on both sides leaves room for eases that overshoot their range midway.
        Assert.InRange(mid, -0.2f, 1.2f);
    }

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Fact]
    public void A_tween_reaches_its_end_value_exactly_and_completes_once()
    {
        int completed = 0;
        var tween = Linear().OnComplete(() => completed++);

        Host.Step(4);
        Assert.Equal(5f, _value, 4);
        Assert.True(tween.IsPlaying);
        Host.Step(4);
        // Compared without a tolerance: the last frame must land on the target itself, not on an
        // accumulated sum near it.
        Assert.Equal(10f, _value);
        // Two frames beyond the end would expose a second completion or a tween left in the active
        // list.
        Host.Step(2);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_leaves_the_value_where_it_stands_unless_asked_to_complete()
    {
        int completed = 0, killed = 0;
        var tween = Linear().OnComplete(() => completed++).OnKill(() => killed++);
        Host.Step(2);

        tween.Kill();
        Host.Step(8);
        Assert.Equal(2.5f, _value, 4);
        Assert.Equal((0, 1), (completed, killed));

        // Back to 0, so the second tween covers the full range again instead of starting from 2.5.
        _value = 0;
        var second = Linear().OnComplete(() => completed++);
        Host.Step(2);
        second.Kill(complete: true);
        Assert.Equal(10f, _value);
        // The one completion belongs to the second tween; the first was killed without completing.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var host = new SceneObject("Target").AddComponent<Host>();
        float other = 0;
        Linear().SetTarget(host);
        Linear().SetTarget(host);
        Tweens.To(() => other, v => other = v, 1f, 1f).SetTarget("someone else");
        Host.Step();

        Assert.True(Tweens.IsTweening(host));
        // Kill returns how many tweens it stopped. The third one has a string as its target and
        // must survive.
        Assert.Equal(2, Tweens.Kill(host));
        Assert.False(Tweens.IsTweening(host));
        Assert.True(Tweens.IsTweening("someone else"));
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_without_callbacks()
    {
        var target = new SceneObject("Target");
        int completed = 0;
        var tween = Linear().SetTarget(target).OnComplete(() => completed++);
        Host.Step(2);

        EngineObject.DestroyImmediate(target);
        Host.Step(10);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        // Two frames of 1.25 were written before the target went, and nothing is written
        // afterwards.
        Assert.Equal(2.5f, _value, 4);
    }

    [Fact]
    public void Delay_and_time_base()
    {
        float unscaled = 0;
        // The delay takes up the first two frames, so this tween still reads 0 when the unscaled
        // one has reached 2.5.
        Linear().SetDelay(0.25f);
        Tweens.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);

        Host.Step(2);
        Assert.Equal(0f, _value);
        Assert.Equal(2.5f, unscaled, 4);

        // A zero time scale freezes the scaled tween, while the unscaled one gains another 2.5.
        Time.TimeScale = 0f;
        Host.Step(2);
        Assert.Equal(0f, _value);
        Assert.Equal(5f, unscaled, 4);

        Time.TimeScale = 1f;
        Host.Step(4);
        Assert.Equal(5f, _value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 10f, 2.5f)]
    [InlineData(LoopType.Yoyo, 2, 0f, 7.5f)]
    [InlineData(LoopType.Incremental, 3, 30f, 12.5f)]
    public void Loops_follow_their_type(LoopType type, int loops, float end, float afterTenFrames)
    {
        int steps = 0;
        Linear().SetLoops(loops, type).OnStepComplete(() => steps++);

        // Ten frames are one full pass of 8 plus 2 frames of the next: Restart reads 2.5, Yoyo
        // runs back to 10 - 2.5, and Incremental adds 2.5 to the 10 already gained.
        Host.Step(10);
        Assert.Equal(afterTenFrames, _value, 4);
        // Runs well past the last loop, so an extra step or a value that drifts after the end
        // would show.
        Host.Step(8 * loops);
        Assert.Equal(end, _value, 4);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void An_endless_loop_keeps_going_and_completing_it_lands_on_the_end()
    {
        int completed = 0;
        var tween = Linear().SetLoops(-1).OnComplete(() => completed++);
        Host.Step(8 * 5 + 2);
        Assert.Equal(2.5f, _value, 4);
        Assert.True(tween.IsPlaying);

        // An endless tween has no last loop to reach, so Complete uses the end value of a single
        // pass.
        tween.Complete();
        Assert.Equal(10f, _value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Pause_resumes_where_it_stopped_and_a_kept_tween_restarts()
    {
        // Without auto-kill the finished tween stays active, which is what lets Restart be called
        // on it below.
        var tween = Linear().SetAutoKill(false);
        Host.Step(2);
        tween.Pause();
        Host.Step(4);
        Assert.Equal(2.5f, _value, 4);
        tween.Play();
        // Two frames ran before the pause, so six remain; the four paused frames must not count.
        Host.Step(6);
        Assert.Equal(10f, _value);
        Assert.True(tween.IsActive && tween.IsComplete && !tween.IsPlaying);

        tween.Restart();
        // Restart writes the start value at once, before another frame runs.
        Assert.Equal(0f, _value);
        Host.Step(4);
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void A_curve_ease_is_stretched_over_the_duration()
    {
        // The curve's time runs to 2 and its value to 1, so half the tween samples it at time 1.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 0.8f, 0, 0), new Keyframe(2, 1, 0, 0));
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(curve);

        Host.Step(4);
        // The curve gives 0.8 at its middle key, and 0.8 of the way from 0 to 10 is 8.
        Assert.Equal(8f, _value, 4);
        Host.Step(4);
        Assert.Equal(10f, _value, 4);
    }

    [Fact]
    public void A_text_reveal_types_a_growing_prefix()
    {
        string shown = "?";
        var seen = new List<string>();
        Tweens.Reveal(v => { shown = v; seen.Add(v); }, "确认OK", 1f).SetEase(Ease.Linear);

        // Half the duration shows two of the four characters.
        Host.Step(4);
        Assert.Equal("确认", shown);
        Host.Step(4);
        Assert.Equal("确认OK", shown);
        // Eight frames can show at most five different prefixes, so a setter called every frame
        // would leave repeats here.
        Assert.Equal(seen.Distinct().Count(), seen.Count);
    }

    [Fact]
    public void A_setter_that_throws_is_logged_and_ends_only_its_tween()
    {
        // Created before the good tween, so a failure that escaped the update would also keep the
        // good one from advancing.
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var good = Linear();

        Host.Step(8);

        Assert.False(bad.IsActive);
        Assert.Equal(10f, _value);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("broken setter"));
        Assert.False(good.IsActive);
    }
}
