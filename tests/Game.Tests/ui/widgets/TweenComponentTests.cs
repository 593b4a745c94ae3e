/*
 * Tests the tween components: delays, direction, pausing, curve mirroring, frame sequences, clip
 * playback and the properties they drive. Most tests build an object with UiObject or Alpha, call
 * Play and step frames of 0.125 s, so a one-second tween takes eight steps and a linear curve
 * makes the value equal the elapsed fraction. Time.TimeScale is shared by the whole process, so
 * tests that pause the game restore it in a finally block.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Widgets;

public class TweenComponentTests : GameTest
{
    public TweenComponentTests() : base(dt: 0.125f) { }

    private static SceneObject UiObject(string name = "panel")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>
    /// Puts the group at the start value and uses a linear curve, so that with from 0 and to 1 the
    /// alpha after n frames is n / 8. An existing CanvasGroup is reused.
    /// </summary>
    private static HTweenAlpha Alpha(SceneObject obj, float from, float to, float duration = 1f, float delay = 0f)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        group.Alpha = from;
        var tween = obj.AddComponent<HTweenAlpha>();
        tween.from = from;
        tween.to = to;
        tween.duration = duration;
        tween.delay = delay;
        tween.animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        return tween;
    }

    [Fact]
    public void A_play_without_delay_builds_the_tween_at_once_and_a_finish_disables_and_reports()
    {
        var obj = UiObject();
        var tween = Alpha(obj, 0f, 1f);
        int finished = 0;
        tween.OnFinish.AddListener(() => finished++);
        tween.Play(true);
        Assert.NotNull(tween.tween);
        Host.Step(4);
        Assert.Equal(0.5f, obj.GetComponent<CanvasGroup>()!.Alpha, 3);
        Host.Step(4);
        Assert.Equal(1f, obj.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(1, finished);
        // Finishing clears the running tween and disables the component, so code holding on to
        // tween.tween has to expect null afterwards.
        Assert.False(tween.Enabled);
        Assert.Null(tween.tween);
        Assert.False(tween.isPlaying);
    }

    [Fact]
    public void A_second_play_during_the_delay_restarts_the_wait()
    {
        var tween = Alpha(UiObject(), 0f, 1f, delay: 0.5f);
        tween.Play(true);
        Host.Step(2);
        tween.Play(true);
        // The delay is four frames. Five have passed since the first play but only three since the
        // second, so a tween built by now would mean that the old wait was still running.
        Host.Step(3);
        Assert.Null(tween.tween);
        Host.Step(1);
        Assert.NotNull(tween.tween);
    }

    [Fact]
    public void The_delay_counts_real_time_while_the_game_is_paused()
    {
        var tween = Alpha(UiObject(), 0f, 1f, delay: 0.25f);
        Time.TimeScale = 0f;
        try
        {
            tween.Play(true);
            // Two frames of 0.125 s cover the 0.25 s delay only if it is counted in unscaled time.
            Host.Step(2);
            Assert.NotNull(tween.tween);
        }
        finally { Time.TimeScale = 1f; }
    }

    /// <summary>
    /// Mirrored, the alpha runs from 1 to 0 and stands at 0.75 after a quarter. Without mirroring,
    /// the backward play rises like a forward one, through 0.25 to 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.75f, 0f)]
    [InlineData(false, 0.25f, 1f)]
    public void A_backward_play_mirrors_the_curve_unless_told_not_to(bool reverse, float quarter, float end)
    {
        var obj = UiObject();
        var tween = Alpha(obj, 0f, 1f);
        tween.isReversionCurve = reverse;
        // A current value away from both ends: the expected numbers show that a backward play does
        // not start from it, even with fromTheCurrent set.
        obj.GetComponent<CanvasGroup>()!.Alpha = 0.6f;
        tween.fromTheCurrent = true;
        tween.Play(false);
        Host.Step(2);
        Assert.Equal(quarter, obj.GetComponent<CanvasGroup>()!.Alpha, 3);
        Host.Step(6);
        Assert.Equal(end, obj.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void A_forward_play_from_the_current_value_leaves_the_stored_start()
    {
        var obj = UiObject();
        obj.Transform.LocalScale = new Vector3(0.5f);
        var scale = obj.AddComponent<HTweenScale>();
        scale.to = new Vector3(1f);
        scale.fromTheCurrent = true;
        scale.animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        scale.Play(true);
        Host.Step(4);
        // Halfway from the current 0.5 to 1 is 0.75. The current value serves this play only, and
        // the stored from is not overwritten.
        Assert.Equal(0.75f, obj.Transform.LocalScale.X, 3);
        Assert.Equal(Vector3.One, scale.from);
    }

    [Fact]
    public void A_paused_tween_resumes_where_it_stopped_and_is_killed_when_the_next_play_replaces_it()
    {
        var obj = UiObject();
        var tween = Alpha(obj, 0f, 1f);
        tween.Play(true);
        Host.Step(2);
        tween.Pause();
        var paused = tween.tween!;
        Host.Step(4);
        Assert.Equal(0.25f, obj.GetComponent<CanvasGroup>()!.Alpha, 3);
        // Play without an argument continues the paused tween, so the four paused frames are not
        // made up. Play(true) further down builds a new tween and kills the old one.
        tween.Play();
        Host.Step(2);
        Assert.Equal(0.5f, obj.GetComponent<CanvasGroup>()!.Alpha, 3);
        tween.Pause();
        tween.Play(true);
        Assert.NotSame(paused, tween.tween);
        Assert.False(paused.IsActive);
    }

    [Fact]
    public void The_colour_tween_converts_its_eight_bit_channels()
    {
        var obj = UiObject();
        var image = obj.AddComponent<Image>();
        var tween = obj.AddComponent<HTweenColor>();
        tween.from = new Color32(255, 0, 0, 255);
        tween.to = new Color32(0, 0, 255, 255);
        tween.animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        tween.Play(true);
        Host.Step(1);
        // One eighth of the way from red to blue, red is 0.875 and blue 0.125.
        Assert.True(image.Color.R > 0.8f && image.Color.B < 0.2f);
        Host.Step(7);
        Assert.Equal(new Color(0, 0, 1, 1), image.Color);
        image.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        // SetForm copies the image's current colour into from; 0.5 x 255 is 127.5, which becomes
        // 128.
        tween.SetForm();
        Assert.Equal(new Color32(128, 128, 128, 255), tween.from);
    }

    [Fact]
    public void The_mirrored_curve_runs_the_source_backwards()
    {
        var reversed = HTweenTools.ReverseCurve(new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(1, 1, 1, 0)));
        // A key at time t moves to the end time minus t, and its tangents swap places and change
        // sign. The key at 1 with tangents 1 and 0 thus lands at 0 with 0 and -1.
        Assert.Equal([new Keyframe(0, 1, 0, -1), new Keyframe(1, 0, -1, 0)], reversed.Keys);
        var bumpy = AnimationCurve.EaseInOut(0, 2, 2, 5);
        var mirrored = HTweenTools.ReverseCurve(bumpy);
        foreach (float x in new[] { 0f, 0.3f, 1.1f, 2f })
            Assert.Equal(bumpy.Evaluate(2f - x), mirrored.Evaluate(x), 4);
        // With all keys before zero the times are mirrored about 0 and not about the last key: -2
        // and -1 become 2 and 1.
        var negative = HTweenTools.ReverseCurve(new AnimationCurve(new Keyframe(-2, 1), new Keyframe(-1, 3)));
        Assert.Equal([1f, 2f], negative.Keys.Select(k => k.Time).OrderBy(t => t));
    }

    [Fact]
    public void A_frame_sequence_drops_time_beyond_its_step_and_a_single_run_clears_itself()
    {
        Host.Dt = 0.02f;
        var obj = UiObject();
        var image = obj.AddComponent<Image>();
        var frames = obj.AddComponent<HTweenSequenceFrame>();
        frames.lSprites = Enumerable.Range(0, 3).Select(_ => new Sprite("f", new Texture("t", 2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f))).ToList();
        frames.PlayOnce = true;
        var shown = new List<int>();
        // The loop variable is shared by all the callbacks, so it is copied; otherwise each of
        // them would add 3.
        for (int i = 0; i < 3; i++) { int frame = i; frames.RegistMovieEvent(frame, () => shown.Add(frame)); }
        frames.Play();
        // Two frames make 0.04 s, too short for the first sprite, which appears at 0.06 s. Time
        // left over is dropped, so each sprite takes three whole frames.
        Host.Step(2);
        Assert.Empty(shown);
        Host.Step(1);
        Assert.Equal([0], shown);
        Host.Step(6);
        Assert.Equal([0, 1, 2], shown);
        Assert.Same(frames.lSprites[2], image.OverrideSprite);
        // One more interval after the last sprite ends the single run: the image is disabled, its
        // override removed, and no further event is raised.
        Host.Step(3);
        Assert.False(frames.isPlay);
        Assert.False(image.Enabled);
        Assert.Null(image.OverrideSprite);
        Assert.Equal([0, 1, 2], shown);
    }

    [Fact]
    public void The_clip_member_advances_on_real_time_while_the_game_is_paused()
    {
        var obj = new SceneObject("chest");
        var clips = obj.AddComponent<Engine.Animation.ClipPlayer>();
        // Keeps the clip still until the member plays it, so that its time reflects the member's
        // play alone.
        clips.PlayAutomatically = false;
        clips.AddClip(new Engine.Animation.AnimationClip("Open") { Length = 1f });
        var member = obj.AddComponent<HTweenAnimation>();
        member.targetAnimation = clips;
        member.animName = "Open";
        Host.Step();
        Time.TimeScale = 0f;
        try
        {
            member.Play(true);
            Host.Step(4);
            Assert.Equal(0.5f, clips["Open"]!.Time, 2);
            Assert.True(member.IsPlaying);
            Host.Step(4);
            Assert.False(member.IsPlaying);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void The_material_tween_drives_the_shared_interface_material()
    {
        var material = new UIMaterial("grey fade");
        var obj = UiObject();
        obj.AddComponent<Image>().Material = material;
        var tween = obj.AddComponent<HTweenGraphicMatValue>();
        tween.materialProperty = HTweenGraphicMatValue.GreyAmount;
        tween.to = 1f;
        tween.animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        Host.Step();
        tween.Play(true);
        Host.Step(4);
        // Read from the material object made above, so the tween has to write to the assigned
        // instance and not to a copy; other graphics using it would change too.
        Assert.Equal(0.5f, material.GreyAmount, 3);
        Host.Step(4);
        Assert.Equal(1f, material.GreyAmount, 3);
    }
}
