/*
 * Checks that child lists, the activity flag and the enable and disable calls stay right while
 * objects move and switch in bulk. Each test holds the engine against a plain model: lists of
 * transforms, a recursive walk, or the expected journal of calls. The behaviours at the end change
 * the hierarchy from inside their own callbacks, so a switch is tested while another is still
 * under way. Probe.Journal and the static fields of Churner outlive a test, so they are cleared
 * before they are counted on.
 */
namespace Engine.Tests;

/// <summary>Pooled objects moving between parents and switching on and off, as a busy fight does thousands of times.</summary>
public class HierarchyChurnTests : EngineTest
{
    [Fact]
    public void Pool_parents_trading_children_in_another_order_keep_them_in_order_and_stop_allocating()
    {
        var pools = new[] { new SceneObject("PoolA").Transform, new SceneObject("PoolB").Transform };
        var models = new[] { new List<Transform>(), new List<Transform>() };
        var random = new Random(11);
        for (int i = 0; i < 300; i++)
        {
            var item = new SceneObject("item" + i).Transform;
            item.SetParent(pools[i % 2]);
            models[i % 2].Add(item);
        }
        // Even turns move a child from the first pool to the second and odd turns move one back.
        // The sizes go 150/150, 149/151, 150/150 and so on, so neither list runs empty and
        // random.Next has a child to pick.
        void Trade(int times)
        {
            for (int n = 0; n < times; n++)
            {
                // One each way, from anywhere in the list, as objects come back from the fight in any order.
                int from = n % 2;
                int at = random.Next(models[from].Count);
                var item = models[from][at];
                // The model takes the item out, closes the gap and adds it at the end of the other
                // list. SetParent must do the same: keep the order of those left behind and append
                // the newcomer.
                models[from].RemoveAt(at);
                item.SetParent(pools[1 - from]);
                models[1 - from].Add(item);
            }
        }
        // The first run lets the lists grow to the size they need. The second repeats the same
        // pattern, so a single byte allocated in it fails the test.
        Trade(20_000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Trade(20_000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        for (int p = 0; p < 2; p++)
        {
            Assert.Equal(models[p], pools[p].Children);
            // The index a child reports is checked apart from the order of Children, since a
            // removal from the middle shifts each later sibling down by one.
            for (int i = 0; i < models[p].Count; i++) Assert.Equal(i, models[p][i].GetSiblingIndex());
        }
    }

    [Fact]
    public void Switching_a_parent_reaches_only_what_changes_and_a_child_woken_meanwhile_wakes_once()
    {
        Probe.Journal.Clear();
        // Builds a node switched off, so that its Probe gets its Tag before it can wake. Switching
        // it on at the end journals nothing here, because the root above is still off.
        SceneObject Node(string name, Transform? parent, bool active = true)
        {
            var obj = new SceneObject(name);
            obj.SetActive(false);
            if (parent is not null) obj.Transform.SetParent(parent, false);
            obj.AddComponent<Probe>().Tag = name;
            if (active) obj.SetActive(true);
            return obj;
        }
        var root = Node("root", null, active: false);
        var a = Node("a", root.Transform);
        var asleep = Node("asleep", root.Transform, active: false);
        Node("asleep.child", asleep.Transform);
        var c = Node("c", root.Transform);
        Node("c.child", c.Transform);
        // Added after the Probe of the same object, so "a" is journalled first. It then switches
        // "asleep" on while the root's own switch is still on its way there.
        a.AddComponent<WakeOnEnable>().Target = asleep;

        root.SetActive(true);
        // Both the nested switch and the outer one come to "asleep", yet it and its child must
        // appear once, ahead of "c".
        Assert.Equal(new[]
        {
            "root.Awake", "root.OnEnable", "a.Awake", "a.OnEnable",
            "asleep.Awake", "asleep.OnEnable", "asleep.child.Awake", "asleep.child.OnEnable",
            "c.Awake", "c.OnEnable", "c.child.Awake", "c.child.OnEnable",
        }, Probe.Journal);

        // This disables "asleep" and its child, and the journal is then cleared. The root's switch
        // must not disable them a second time.
        asleep.SetActive(false);
        Probe.Journal.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "root.OnDisable", "a.OnDisable", "c.OnDisable", "c.child.OnDisable" }, Probe.Journal);
    }

    [Fact]
    public void The_walk_below_a_transform_goes_depth_first_sees_changes_made_on_the_way_and_allocates_nothing_once_warm()
    {
        var random = new Random(2);
        var nodes = new List<Transform> { new SceneObject("n0").Transform };
        for (int i = 1; i < 60; i++)
        {
            var t = new SceneObject("n" + i).Transform;
            // Each node goes under a random earlier one, so there are no loops and the walk from
            // the first node reaches all 60.
            t.SetParent(nodes[random.Next(i)]);
            nodes.Add(t);
        }
        // The reference order: a transform first, then each child's whole subtree in sibling
        // order.
        static void Expected(Transform t, List<Transform> into)
        {
            into.Add(t);
            for (int i = 0; i < t.ChildCount; i++) Expected(t.GetChild(i), into);
        }
        var expected = new List<Transform>();
        Expected(nodes[0], expected);
        Assert.Equal(expected, nodes[0].SelfAndDescendants());

        var late = new SceneObject("late").Transform;
        var seen = new List<Transform>();
        foreach (var t in nodes[0].SelfAndDescendants())
        {
            seen.Add(t);
            // Attached while the walk stands at the root. The newcomer becomes the last child, a
            // place the walk has yet to reach, so it must still be seen.
            if (t == nodes[0]) late.SetParent(nodes[0]);
        }
        Assert.Contains(late, seen);

        int count = 0;
        void Walk()
        {
            foreach (var t in nodes[0].SelfAndDescendants()) count += t.ChildCount;
        }
        // One walk to warm up, so that what is made on first use is not counted in the fifty that
        // follow.
        Walk();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Walk();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_every_switch_and_move_even_from_inside_the_callbacks()
    {
        var random = new Random(5);
        var nodes = new List<SceneObject>();
        for (int i = 0; i < 24; i++)
        {
            var obj = new SceneObject("n" + i);
            // About three in four objects get a parent, picked among the earlier ones so that no
            // loop can form; the rest stay at the top.
            if (i > 0 && random.Next(4) > 0) obj.Transform.SetParent(nodes[random.Next(i)].Transform, false);
            obj.AddComponent<Churner>().Setup(nodes, random);
            nodes.Add(obj);
        }
        // Adding a Churner to an active object already ran its OnEnable, so the count starts again
        // from zero here.
        Churner.Calls = 0;
        Churner.Mismatches.Clear();
        for (int step = 0; step < 5_000; step++)
        {
            Churner.Shake(nodes, random);
            AssertActivityAsWalked(nodes, andLive: true);
        }
        Assert.Empty(Churner.Mismatches);
        // Guards against an empty pass: without enough callbacks the lack of mismatches would
        // prove little.
        Assert.True(Churner.Calls > 1_000, $"{Churner.Calls} callbacks");
    }

    [Fact]
    public void An_object_switched_off_and_on_under_a_moved_parent_gets_the_calls_its_place_calls_for()
    {
        Probe.Journal.Clear();
        var on = new SceneObject("on").Transform;
        var off = new SceneObject("off");
        off.SetActive(false);
        var parent = new SceneObject("parent");
        parent.AddComponent<Probe>().Tag = "parent";
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>().Tag = "child";
        // Drops the calls made while building, so that the journal starts with the first move.
        Probe.Journal.Clear();

        parent.Transform.SetParent(off.Transform);
        // The child is already inactive through its parent, so its own switch makes no call. It
        // does decide the next move: under "on" the parent wakes alone, and the child follows when
        // it is switched on itself.
        child.SetActive(false);
        parent.Transform.SetParent(on);
        Assert.False(child.ActiveInHierarchy);
        child.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        parent.Transform.SetParent(off.Transform);
        child.SetActive(false);
        // Off and on again below an inactive parent leaves no trace in the journal; the child is
        // enabled later, when "off" is switched on.
        child.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        off.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[]
        {
            "parent.OnDisable", "child.OnDisable", "parent.OnEnable", "child.OnEnable",
            "parent.OnDisable", "child.OnDisable", "parent.OnEnable", "child.OnEnable",
        }, Probe.Journal);
    }

    private static void AssertActivityAsWalked(List<SceneObject> nodes, bool andLive) =>
        Assert.Null(ActivityNotAsWalked(nodes, andLive));

    // Inside a switch, the behaviours it has not reached yet are not live yet: only the activity holds there.
    private static string? ActivityNotAsWalked(List<SceneObject> nodes, bool andLive)
    {
        // Works out activity anew for each object by climbing its parents until one is switched
        // off, with a destroyed object counting as inactive. Gives a text for the first
        // disagreement, or null when the engine agrees throughout.
        foreach (var obj in nodes)
        {
            bool walked = !obj.IsDestroyed;
            for (var t = obj.Transform; walked && t is not null; t = t.Parent) walked = t.SceneObject.ActiveSelf;
            if (walked != obj.ActiveInHierarchy) return $"{obj.Name} active {obj.ActiveInHierarchy}, walked {walked}";
            if (!andLive) continue;
            // A behaviour is live when its object is active in the hierarchy and its own Enabled
            // is set, so both are compared together.
            foreach (var b in obj.Components.OfType<Behaviour>())
                if (b.IsActiveAndEnabled != (walked && b.Enabled)) return $"{obj.Name} live {b.IsActiveAndEnabled}";
        }
        return null;
    }

    /// <summary>Switches and moves random objects, now and then from inside its own enable and disable.</summary>
    private sealed class Churner : Behaviour
    {
        public static int Calls;
        public static readonly List<string> Mismatches = new();
        private List<SceneObject> _nodes = null!;
        private Random _random = null!;
        /// <summary>
        /// Shared by all Churners, because a shake in one object's callback can set off the
        /// callbacks of another.
        /// </summary>
        private static int s_depth;

        public void Setup(List<SceneObject> nodes, Random random) => (_nodes, _random) = (nodes, random);

        /// <summary>
        /// Makes one random change: a fifth of the draws flip the object's switch, a fifth move it
        /// to the top, a fifth flip its Churner, and the other two fifths put it under a random
        /// parent.
        /// </summary>
        public static void Shake(List<SceneObject> nodes, Random random)
        {
            var obj = nodes[random.Next(nodes.Count)];
            switch (random.Next(5))
            {
                case 0: obj.SetActive(!obj.ActiveSelf); break;
                case 1: obj.Transform.SetParent(null); break;
                case 2: obj.GetComponent<Churner>()!.Enabled ^= true; break;
                default:
                    var parent = nodes[random.Next(nodes.Count)].Transform;
                    // A parent from below the object would close a loop, so that move is passed
                    // over. The last argument is a coin toss, so both ways of moving are
                    // exercised.
                    if (!parent.IsChildOf(obj.Transform)) obj.Transform.SetParent(parent, random.Next(2) == 0);
                    break;
            }
        }

        protected override void OnEnable() => Churn();
        protected override void OnDisable() => Churn();

        /// <summary>
        /// Runs in the middle of a switch or move: it first checks the activity of all nodes as
        /// they stand, then at times makes a further change from there.
        /// </summary>
        private void Churn()
        {
            Calls++;
            // OnEnable runs inside AddComponent, before Setup has handed over the list.
            if (_nodes is null) return;
            // An assertion thrown here would be caught and logged by the lifecycle's guard.
            if (ActivityNotAsWalked(_nodes, andLive: false) is { } mismatch) Mismatches.Add(mismatch);
            // Two calls in three stop here, and so does any call at depth 4. Without the limit,
            // shakes that set off further shakes could nest without end.
            if (s_depth > 3 || _random.Next(3) > 0) return;
            s_depth++;
            // The depth is given back even if the shake throws; otherwise later callbacks would
            // count as nested and stop shaking.
            try { Shake(_nodes, _random); }
            finally { s_depth--; }
        }
    }

    private sealed class WakeOnEnable : Behaviour
    {
        public SceneObject? Target;

        protected override void OnEnable() => Target?.SetActive(true);
    }
}
