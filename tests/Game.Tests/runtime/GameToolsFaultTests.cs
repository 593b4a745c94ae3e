/*
 * Checks that GameTools keeps its update subscribers, keyed delays, main-thread posts and object
 * pool consistent when callbacks throw or change the very collection being worked through.
 * Callbacks write to _calls, so its order shows what ran, while HasDelayKey and Errors show what
 * was left behind or logged.
 */
using Engine;

namespace Game.Tests.Runtime;

public class GameToolsFaultTests : GameTest
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Each kind of callback gets one that throws and one that works after it. The expected order
    /// is subscribers, then keyed delays, then posts. The four errors are two from the subscriber
    /// and one each from the keyed and queued callbacks, and the key "bad" is released although its
    /// action threw.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_of_the_step_runs()
    {
        GameTools.Init();
        GameTools.toolsUpdate += () => throw new InvalidOperationException("subscriber");
        GameTools.toolsUpdate += () => _calls.Add("second subscriber");
        GameTools.DelayInvoke("bad", () => throw new InvalidOperationException("keyed"), 0f);
        GameTools.DelayInvoke("good", () => _calls.Add("keyed"), 0f);
        GameTools.RegisterMainThreadCallBack(() => throw new InvalidOperationException("queued"));
        GameTools.RegisterMainThreadCallBack_Int(i => _calls.Add($"queued {i}"), 5);
        Host.Step();
        Host.Step();
        Assert.Equal(new[] { "second subscriber", "keyed", "queued 5", "second subscriber" }, _calls);
        Assert.False(GameTools.HasDelayKey("bad"));
        Assert.Equal(4, Errors); // the subscriber fails in both frames
    }

    /// <summary>
    /// Action c runs in the first step, cancels a, arms d and arms its own key again while still
    /// running. That last arming leaves nothing behind, so c is free afterwards. The zero-delay d
    /// waits for a later step, and b, untouched, follows when its 0.5 seconds are up.
    /// </summary>
    [Fact]
    public void Keyed_walk_removes_exactly_the_entry_that_ran_when_actions_cancel_and_arm_others()
    {
        GameTools.DelayInvoke("a", () => _calls.Add("a"), 0.5f);
        GameTools.DelayInvoke("b", () => _calls.Add("b"), 0.5f);
        GameTools.DelayInvoke("c", () =>
        {
            _calls.Add("c");
            GameTools.CanelDelayInovke("a");
            GameTools.DelayInvoke("d", () => _calls.Add("d"), 0f);
            GameTools.DelayInvoke("c", () => _calls.Add("c again"), 5f);
        }, 0.125f);
        Host.Step();
        Assert.Equal(new[] { "c" }, _calls);
        Assert.False(GameTools.HasDelayKey("a"));
        Assert.False(GameTools.HasDelayKey("c"));
        Assert.True(GameTools.HasDelayKey("b"));
        Host.Step(4);
        Assert.Equal(new[] { "c", "d", "b" }, _calls);
    }

    [Fact]
    public void A_post_made_while_its_queue_drains_is_not_stranded()
    {
        GameTools.Init();
        GameTools.RegisterMainThreadCallBack(() =>
        {
            _calls.Add($"first@{Time.FrameCount}");
            GameTools.RegisterMainThreadCallBack(() => _calls.Add($"posted during drain@{Time.FrameCount}"));
        });
        Host.Step(2);
        Assert.Equal(2, _calls.Count);
        // Only the start of the text is compared, so the nested post may run in the same frame or
        // the next, but it must run.
        Assert.StartsWith("posted during drain", _calls[1]);
    }

    [Fact]
    public void Object_pool_hands_back_stored_elements_last_in_first_out()
    {
        var pool = new GameTools.ObjectPool<List<int>>();
        var a = pool.New();
        var b = pool.New();
        a.Add(1);
        pool.Store(a);
        pool.Store(b);
        Assert.Same(b, pool.New());
        Assert.Same(a, pool.New());
        // The pool returns a list as it was stored, still holding its 1, so clearing it is up to
        // the user. With both lists taken out again, the next New has to make a fresh one.
        Assert.Equal(new[] { 1 }, a);
        Assert.NotSame(a, pool.New());
    }
}
