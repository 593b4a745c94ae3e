/*
 * Pins down when the engine calls a behaviour's hooks: waking, frame order, idling, disabling and
 * destruction. The tests build objects, advance frames with Host.Step and compare the calls
 * recorded in Probe.Journal or Sleeper.Calls with an exact list. Both lists are static, so they
 * are cleared before the calls that matter. Two further tests measure that switching pooled
 * objects allocates nothing once warm.
 */
namespace Engine.Tests;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with an empty journal.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    [Fact]
    public void Hooks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Probe>();
        // On an active object, Awake and OnEnable run inside AddComponent; Start waits for the
        // next frame, just ahead of the first Update.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
        Host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, Probe.Journal);

        Probe.Journal.Clear();
        EngineObject.Destroy(obj);
        // Destroy only books the removal. The object still gets its Update and LateUpdate in the
        // next step, then OnDisable and OnDestroy.
        Assert.False(obj.IsDestroyed);
        Host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, Probe.Journal);
        Assert.Null(SceneObject.Find("a"));
    }

    [Fact]
    public void Component_on_an_inactive_object_wakes_only_when_activated()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        Host.Step();
        // The child's own switch is on, but its parent is off, so the Probe has not even had its
        // Awake.
        Assert.Empty(Probe.Journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
        parent.SetActive(false);
        Assert.Equal("p.OnDisable", Probe.Journal[^1]);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_still_run()
    {
        // The thrower joins first, so the probe's turn comes after the exception and shows that
        // the walk went on.
        var bad = new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Probe>();
        Host.Step();
        Assert.Contains("p.Update", Probe.Journal);
        Assert.True(Errors >= 1);
        Assert.False(bad.IsDestroyed);
    }

    [Fact]
    public void Run_order_puts_lower_orders_first()
    {
        // The behaviour that must run last is created first, so creation order alone cannot give
        // the expected result.
        new SceneObject("late").AddComponent<Probe>().Tag = "zero";
        new SceneObject("early").AddComponent<EarlyProbe>().Tag = "early";
        Host.Step();
        var updates = Probe.Journal.Where(e => e.EndsWith(".Update")).ToList();
        Assert.Equal(new[] { "early.Update", "zero.Update" }, updates);
    }

    [Fact]
    public void Destroyed_object_answers_safely()
    {
        var obj = new SceneObject("x");
        var probe = obj.AddComponent<Probe>();
        EngineObject.DestroyImmediate(obj);
        Assert.True(obj.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.False(obj.IsAlive());
        // Switching, destroying again and stepping must pass without an exception on an object
        // already gone.
        obj.SetActive(true);
        EngineObject.Destroy(obj);
        Host.Step();
        Assert.Null(obj.GetComponent<Probe>());
    }

    [Fact]
    public void Instance_ids_are_unique()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        Assert.NotEqual(a.InstanceId, a.Transform.InstanceId);
    }

    [Fact]
    public void Deactivating_and_reactivating_a_started_behaviour_allocates_nothing_once_warm()
    {
        var obj = new SceneObject("pooled");
        obj.AddComponent<Ticker>();
        Host.Step();
        // Five rounds to warm up, so that what is made on first use is not counted. The counter
        // covers the current thread, which is the one doing the switching.
        for (int i = 0; i < 5; i++) { obj.SetActive(false); obj.SetActive(true); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { obj.SetActive(false); obj.SetActive(true); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void An_idle_behaviour_is_not_called_and_wakes_at_its_own_place_in_the_order()
    {
        var first = new SceneObject("first").AddComponent<Sleeper>();
        var middle = new SceneObject("middle").AddComponent<Sleeper>();
        var last = new SceneObject("last").AddComponent<Sleeper>();
        Host.Step();
        // Resting keeps the behaviour enabled but out of the calls, and its place between the
        // other two is kept.
        middle.Rest(true);
        Sleeper.Calls.Clear();
        Host.Step();
        Assert.Equal(new[] { "first", "last" }, Sleeper.Calls);

        // Woken by one ahead of it: called in the same frame, between the two as before.
        Sleeper.Calls.Clear();
        // The walk has not yet reached the middle one when the first wakes it, so it is still
        // called in this frame.
        first.Wakes = middle;
        Host.Step();
        Assert.Equal(new[] { "first", "middle", "last" }, Sleeper.Calls);

        // Woken by one behind it: the walk has passed its place, so it runs from the next frame, still in the middle.
        middle.Rest(true);
        first.Wakes = null;
        last.Wakes = middle;
        Sleeper.Calls.Clear();
        Host.Step();
        Assert.Equal(new[] { "first", "last" }, Sleeper.Calls);
        Sleeper.Calls.Clear();
        Host.Step();
        Assert.Equal(new[] { "first", "middle", "last" }, Sleeper.Calls);

        // Idle across a disable: enabled again, it joins at the end and stays idle until woken.
        middle.Rest(true);
        last.Wakes = null;
        // Unlike resting, disabling gives up the place in the order.
        middle.Enabled = false;
        middle.Enabled = true;
        Sleeper.Calls.Clear();
        Host.Step();
        Assert.Equal(new[] { "first", "last" }, Sleeper.Calls);
        // Woken between frames, so it is called in the very next step, now behind "last".
        middle.Rest(false);
        Sleeper.Calls.Clear();
        Host.Step();
        Assert.Equal(new[] { "first", "last", "middle" }, Sleeper.Calls);
    }

    [Fact]
    public void Thousands_of_pooled_behaviours_leave_and_join_without_allocating_once_warm()
    {
        var crowd = Enumerable.Range(0, 2000).Select(i => new SceneObject("t" + i)).ToList();
        foreach (var obj in crowd) obj.AddComponent<Ticker>();
        Host.Step();
        // Flips every seventh object, starting one further along each frame. That is 285 or 286 of
        // the 2,000 a frame, and each object once in seven frames, so many leave and join at once.
        void Churn(int frame)
        {
            for (int i = frame % 7; i < crowd.Count; i += 7) crowd[i].SetActive(!crowd[i].ActiveSelf);
            Host.Step();
        }
        // The same fifty frames run twice, first to let the storage grow and then to be measured.
        for (int frame = 0; frame < 50; frame++) Churn(frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 50; frame++) Churn(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The count must follow the active objects exactly, so those that left are not counted and
        // those that came back are counted once.
        Assert.Equal(crowd.Count(o => o.ActiveSelf), Lifecycle.LiveCount(FramePhases.Update));
    }

    private sealed class Sleeper : Behaviour
    {
        public static readonly List<string> Calls = new();
        public Sleeper? Wakes;

        public void Rest(bool idle) => SetIdle(idle);

        protected override void Update()
        {
            Calls.Add(Name);
            // Runs during the frame's walk over the updates, so whether the woken one still gets
            // its turn depends on its place.
            Wakes?.SetIdle(false);
        }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Empty, but overridden so that the behaviour takes part in both phases; switching it then
        /// means leaving and joining each.
        /// </summary>
        protected override void Update() { }
        protected override void LateUpdate() { }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Inherits the journalling of Probe and differs from it in its order alone.
    /// </summary>
    [RunOrder(-10)]
    private sealed class EarlyProbe : Probe { }
}
