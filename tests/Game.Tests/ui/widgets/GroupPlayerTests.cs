/*
 * Checks HPlayTween, which starts the tweens on its object by group and reports when they should
 * be over. Template builds a player with an alpha and a scale tween on an inactive object, because
 * the player gathers its set on activation. Play, PlayForward and PlayBackward then enable the
 * chosen members, and the finish event follows after a computed time. A frame is 0.125 seconds, so
 * eight frames make one second.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Widgets;

public class GroupPlayerTests : GameTest
{
    public GroupPlayerTests() : base(dt: 0.125f) { }

    /// <summary>A player built inactive, as a template is, so that its set is gathered after the members exist.</summary>
    private static (HPlayTween Player, HTweenAlpha First, HTweenScale Second) Template(string name = "box")
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<CanvasGroup>();
        var first = obj.AddComponent<HTweenAlpha>();
        first.delay = 0.25f;
        first.duration = 0.5f;
        first.from = 0f;
        var second = obj.AddComponent<HTweenScale>();
        second.duration = 1f;
        // The three cycles do not extend the finish time, which counts a single duration: the
        // larger of 0.25 + 0.5 and 1 is 1 second.
        second.Cycles = 3;
        var player = obj.AddComponent<HPlayTween>();
        player.OnFinish = new UIEvent();
        obj.SetActive(true);
        return (player, first, second);
    }

    [Fact]
    public void The_finish_event_comes_after_the_longest_delay_plus_duration_once_per_play()
    {
        var (player, _, _) = Template();
        player.callOnPlayFinish = true;
        var firedAt = new List<int>();
        // The listener captures this variable, which is also the loop counter, so each call
        // records the frame in which it came.
        int frame = 0;
        player.OnFinish!.AddListener(() => firedAt.Add(frame));
        Host.Step();
        player.Play(true);
        for (frame = 1; frame <= 12; frame++)
        {
            Host.Step();
            // Playing again in frame 2 does not cancel the first finish: one comes at frame 8 and
            // the other eight frames later, at 10.
            if (frame == 2) player.Play(true);
        }
        Assert.Equal([8, 10], firedAt);
    }

    [Fact]
    public void A_missing_group_is_logged_and_the_first_member_plays()
    {
        var (player, first, second) = Template("dialog");
        player.onPlayBackward = new HPlayTweenPlayEvent();
        var told = new List<int>();
        player.onPlayBackward.AddListener(told.Add);
        first.Enabled = false;
        second.Enabled = false;
        // No member has group 5. The player logs this and enables the first member only, but its
        // own group and the event argument remain the requested 5.
        player.PlayBackward(5);
        Assert.Contains(Logged, l => l.Text.Contains("dialog::没有找到相同值,默认播放第一顺位"));
        Assert.True(first.Enabled);
        Assert.False(second.Enabled);
        Assert.Equal([5], told);
        Assert.Equal(5, player.tweenGroup);
    }

    [Fact]
    public void A_group_play_starts_only_its_members_and_calls_at_once_without_tweens()
    {
        var (player, first, second) = Template();
        second.tweenGroup = 1;
        first.Enabled = false;
        second.Enabled = false;
        player.PlayForward(1);
        // Without an argument the player keeps the group set by the call before, so the alpha
        // tween of group 0 stays disabled.
        player.PlayForward();
        Assert.False(first.Enabled);
        Assert.True(second.Enabled);

        var obj = new SceneObject("events");
        obj.SetActive(false);
        // An event component has no running time, so the computed wait is 0. The finish event then
        // fires inside PlayForward, with an error logged, and no frame is needed.
        var events = obj.AddComponent<HTweenEvent>();
        var eventPlayer = obj.AddComponent<HPlayTween>();
        eventPlayer.callOnPlayFinish = true;
        eventPlayer.OnFinish = new UIEvent();
        obj.SetActive(true);
        int forward = 0, finished = 0;
        events.onPlayForward.AddListener(() => forward++);
        eventPlayer.OnFinish.AddListener(() => finished++);
        eventPlayer.PlayForward();
        Assert.Equal(1, forward);
        Assert.Equal(1, finished);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("CallTime是0"));
    }
}
