/*
 * Checks which trigger enters and exits reach handlers, in what order, and at what cost in
 * allocations. A test builds a small scene, moves things between calls to Host.Step, and compares
 * what the handlers noted with an exact expected list. Recorder components write into one shared
 * journal, as "A+M" when A hears M enter and "A-M" when it hears M leave, so the order across
 * objects can be compared too. Tests that measure allocation use Counter instead, because building
 * journal strings would itself allocate. Several tests clear the journal or the counters after a
 * set-up step, so what they compare afterwards covers just the moves that follow.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests;

public class PhysicsTriggerTests : EngineTest
{
    /// <summary>
    /// Handed to the recorders through Init, so entries from different objects interleave in the
    /// order the callbacks ran. xUnit makes a new instance of the class for each test case, so it
    /// starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// With steps of 0.02 s, a body moving at 5 units a second advances 0.1 a step; the step counts
    /// in the tests below rest on this.
    /// </summary>
    public PhysicsTriggerTests() : base(dt: 0.02f) { }

    [Fact]
    public void Crossing_two_triggers_reports_each_enter_and_exit_to_both_sides_in_order()
    {
        Zone("A", new Vector2(0, 0));
        Zone("B", new Vector2(3, 0));
        // The mover's radius is 0.25 and a zone reaches 0.5 from its centre, so it touches A from
        // x = -0.75 to 0.75 and B from 2.25 to 3.75. The gap between them is why A's exits come
        // before B's enters.
        var mover = Mover("M", new Vector2(-2, 0));
        mover.GetComponent<RigidBody2D>()!.Velocity = new Vector2(5, 0);

        // 70 steps of 0.1 carry the mover 7 units, from x = -2 to 5, which is past the far edge of
        // B.
        Host.Step(70);

        Assert.Equal(new[]
        {
            "A+M", "M+A", "A-M", "M-A",
            "B+M", "M+B", "B-M", "M-B",
        }, _journal);
    }

    [Fact]
    public void A_jump_from_one_trigger_into_another_reports_the_exit_before_the_enter()
    {
        Zone("A", new Vector2(0, 0));
        Zone("B", new Vector2(10, 0));
        var mover = Mover("M", new Vector2(0, 0));
        // This step establishes the contact with A; its two enters are then cleared so that the
        // journal holds the jump alone.
        Host.Step();
        _journal.Clear();

        // Both changes fall within one step, so the order of the four entries shows that ended
        // contacts are reported ahead of new ones.
        mover.Transform.Position = new Vector3(10, 0, 0);
        Host.Step();

        Assert.Equal(new[] { "A-M", "M-A", "B+M", "M+B" }, _journal);
    }

    /// <summary>
    /// Each visit is one enter at the origin and one exit at x = 5, with the walker mirrored on
    /// alternate visits by a negative x scale. Turning round must neither break a contact nor add
    /// one.
    /// </summary>
    [Fact]
    public void A_unit_walking_in_and_out_and_turning_round_keeps_its_reports_and_allocates_nothing_once_warm()
    {
        var zone = new SceneObject("A");
        zone.AddComponent<CircleCollider2D>().IsTrigger = true;
        var walker = new SceneObject("W");
        walker.AddComponent<CircleCollider2D>().IsTrigger = true;
        var counter = walker.AddComponent<Counter>();
        void Visit(float side)
        {
            walker.Transform.LocalScale = new Vector3(side, 1f, 1f);
            walker.Transform.Position = Vector3.Zero;
            Host.Step();
            walker.Transform.Position = new Vector3(5f, 0f, 0f);
            Host.Step();
        }
        // Twenty visits let lists and caches reach their working size before anything is measured;
        // the counters are then zeroed to drop what those visits counted.
        for (int i = 0; i < 20; i++) Visit(i % 2 == 0 ? 1f : -1f);
        counter.Enters = counter.Exits = 0;

        // The figure covers the current thread alone, so the check holds for work that Host.Step
        // does on the calling thread. Nothing that allocates may be put between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Visit(i % 2 == 0 ? 1f : -1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(10, counter.Enters);
        Assert.Equal(10, counter.Exits);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Colliders_without_bodies_moved_by_their_transforms_still_trigger()
    {
        Zone("A", Vector2.Zero);
        var walker = new SceneObject("W");
        walker.Transform.Position = new Vector3(-3, 0, 0);
        // The walker's box is not made a trigger: one trigger in the pair is enough for both sides
        // to be told.
        walker.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        walker.AddComponent<Recorder>().Init("W", _journal);
        // A step with the walker at x = -3 proves there is no contact at first, so the later
        // enters come from the transform's move.
        Host.Step();
        Assert.Empty(_journal);

        walker.Transform.Position = Vector3.Zero;
        Host.Step();

        Assert.Equal(new[] { "A+W", "W+A" }, _journal);
    }

    /// <summary>
    /// The zone carries two recorders, A and then A2. A notes the enter and switches the zone off,
    /// so A2 must not be called, while the mover on the other side still hears its enter.
    /// </summary>
    [Fact]
    public void A_handler_that_deactivates_its_object_stops_further_callbacks_to_it()
    {
        var zone = Zone("A", Vector2.Zero);
        zone.AddComponent<Recorder>().Init("A2", _journal);
        // GetComponent gives the first recorder, the one tagged A. Setting the flag on A2 instead
        // would let both write before the zone went off, and the test would prove nothing.
        zone.GetComponent<Recorder>()!.DeactivateOnEnter = true;
        Mover("M", Vector2.Zero);

        Host.Step();

        Assert.Equal(new[] { "A+M", "M+A" }, _journal);
        Assert.False(zone.ActiveSelf);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_at_the_next_step()
    {
        var zone = Zone("A", Vector2.Zero);
        Mover("M", Vector2.Zero);
        Host.Step();
        _journal.Clear();

        zone.GetComponent<BoxCollider2D>()!.Enabled = false;
        Host.Step();
        // The second step shows that the ended contact is not reported again.
        Host.Step();

        Assert.Equal(new[] { "A-M", "M-A" }, _journal);
    }

    /// <summary>
    /// Switching an object off, moving it and switching it on is how a pool reuses it. Queries must
    /// find it at the new place and not at the old one, and the cycle must not allocate once warm.
    /// </summary>
    [Fact]
    public void A_pooled_collider_enabled_again_elsewhere_is_found_only_there_and_allocates_nothing_once_warm()
    {
        var zone = new SceneObject("A");
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        var shot = new SceneObject("S");
        var circle = shot.AddComponent<CircleCollider2D>();
        circle.Radius = 0.25f;
        circle.IsTrigger = true;
        var counter = shot.AddComponent<Counter>();
        var found = new QueryBuffer<Collider2D>(4);
        void Fly(float x)
        {
            shot.SetActive(false);
            shot.Transform.Position = new Vector3(x, 0f, 0f);
            shot.SetActive(true);
            Host.Step();
        }
        // The last warm-up flight has i = 19, which is odd, so the shot comes to rest at x = 6,
        // clear of the zone.
        for (int i = 0; i < 20; i++) Fly(i % 2 == 0 ? 0f : 6f);
        counter.Enters = 0;

        shot.SetActive(false);
        Host.Step();
        // The shot was last at this spot, so finding nothing here shows that a collider switched
        // off is left out of queries.
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(6f, 0f), 0.5f, found));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fly(6f);
        Fly(0f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The flight to x = 6 touches nothing and the one to 0 meets the zone, which makes one
        // enter.
        Assert.Equal(1, counter.Enters);
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(6f, 0f), 0.5f, found));
        // The two found are the zone and the shot; the buffer was made for four, so the count is
        // not cut short by its size.
        Assert.Equal(2, Physics2D.OverlapCircle(Vector2.Zero, 0.1f, found));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_collider_destroyed_while_disabled_leaves_no_body_in_the_world()
    {
        // Counts are compared with this starting value rather than with zero, so bodies already in
        // the world do not matter.
        int bodies = PhysicsWorld2D.BodyCount;
        var shot = new SceneObject("S");
        shot.AddComponent<CircleCollider2D>();
        shot.SetActive(false);
        // An inactive collider still has its body in the world, which is what makes its
        // destruction in that state worth checking.
        Assert.Equal(bodies + 1, PhysicsWorld2D.BodyCount);

        EngineObject.Destroy(shot);
        // Destroy is followed by a step before the count is read, giving the removal a chance to
        // be carried out.
        Host.Step();

        Assert.Equal(bodies, PhysicsWorld2D.BodyCount);
    }

    /// <summary>
    /// An exception in one handler must not escape Host.Step or keep the mover from hearing its
    /// enter. The check on Errors shows that it was logged and not just swallowed.
    /// </summary>
    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_side_still_hears()
    {
        var zone = Zone("A", Vector2.Zero);
        zone.AddComponent<Thrower>();
        Mover("M", Vector2.Zero);

        Host.Step();

        Assert.Contains("M+A", _journal);
        Assert.True(Errors >= 1);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        var a = new SceneObject("a");
        a.AddComponent<BoxCollider2D>();
        a.AddComponent<Recorder>().Init("a", _journal);
        // Mover makes a trigger, so this has to turn it back into a solid; otherwise the overlap
        // at the origin would be reported.
        Mover("M", Vector2.Zero).GetComponent<CircleCollider2D>()!.IsTrigger = false;

        Host.Step(3);

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_still_zone_crossed_again_and_again_reports_each_contact_once_and_keeps_a_short_list()
    {
        var zone = Zone("Z", Vector2.Zero);
        // The movers wait 1 unit apart with a radius of 0.25, so they touch neither the zone nor
        // one another.
        var movers = Enumerable.Range(0, 6).Select(i => Mover("M" + i, new Vector2(20 + i, 0))).ToList();
        Host.Step();
        void Place(int i, float x) => movers[i].Transform.Position = new Vector3(x, 0, 0);

        // All six stand within the zone, at x = 0 to 0.5. They also overlap one another, which is
        // why the assertions below filter the journal by its first letter.
        for (int i = 0; i < 6; i++) Place(i, 0.1f * i);
        Host.Step();
        // M0 to M2 leave and M3 to M5 stay, so the zone keeps three lasting contacts through the
        // rounds that follow.
        for (int i = 0; i < 3; i++) Place(i, 20 + i);
        Host.Step();
        var binding = zone.GetComponent<BoxCollider2D>()!.Binding!;
        for (int round = 0; round < 50; round++)
        {
            Place(0, 0f);
            Host.Step();
            Place(0, 20f);
            Host.Step();
            // Three contacts are live whenever this is read, and the slack of 8 leaves room for
            // ended pairs not yet cleared from the list. A list that gained an entry each round
            // and dropped none would reach 53.
            Assert.InRange(binding.PairCount, 3, 3 + 8);
        }
        var zoneReports = _journal.Where(e => e.StartsWith("Z")).ToList();
        Assert.Equal(new[] { "Z+M0", "Z+M1", "Z+M2", "Z+M3", "Z+M4", "Z+M5", "Z-M0", "Z-M1", "Z-M2" },
            zoneReports.Take(9));
        // Nine reports come from the set-up, six enters and three exits; the 50 rounds add one
        // enter and one exit each.
        Assert.Equal(9 + 100, zoneReports.Count);

        _journal.Clear();
        zone.SetActive(false);
        Host.Step();
        Assert.Equal(new[] { "M3-Z", "M4-Z", "M5-Z" }, _journal.Where(e => e.StartsWith("M")));
        Place(3, 20f);
        Host.Step(2);
        // M3 has already heard its exit and must not hear it again on moving away. The check
        // relies on that first exit being among the first three entries, which it skips.
        Assert.DoesNotContain("M3-Z", _journal.Skip(3));
    }

    /// <summary>
    /// A still crowd that hears nothing, each member of which in turn is crossed by a volley of shots that hear: the
    /// first members' pair lists grow, and the later ones take the arrays the earlier ones gave back.
    /// </summary>
    [Fact]
    public void A_crowd_whose_members_in_turn_hold_many_contacts_reuses_the_pair_arrays_once_warm()
    {
        // The members carry no handler and the shots do, so the contacts are kept for the shots'
        // sake while the lists that swell belong to the members.
        const int members = 40, shots = 24;
        var crowd = Enumerable.Range(0, members).Select(i =>
        {
            var member = new SceneObject("T" + i);
            member.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            member.AddComponent<CircleCollider2D>().IsTrigger = true;
            return member;
        }).ToList();
        var volley = Enumerable.Range(0, shots).Select(i =>
        {
            var shot = new SceneObject("S" + i);
            shot.AddComponent<CircleCollider2D>().Radius = 0.05f;
            shot.GetComponent<CircleCollider2D>()!.IsTrigger = true;
            return (shot, counter: shot.AddComponent<Counter>());
        }).ToList();
        int step = 0;
        // No step runs before the first crossing has placed the shots, so the pile in which they
        // were created at the origin is never reported.
        void Step()
        {
            // The crowd jostles, so each member looks again and closes up its list.
            float wiggle = ++step % 2 == 0 ? 0.001f : -0.001f;
            for (int i = 0; i < members; i++) crowd[i].Transform.Position = new Vector3(i * 10f, wiggle, 0f);
            Host.Step();
        }
        void Cross(int member)
        {
            // A ring within the member, the shots apart from one another.
            for (int i = 0; i < shots; i++)
            {
                // On a ring of radius 0.5, 24 shots have their centres about 0.13 apart, more than
                // the 0.1 at which two of radius 0.05 would touch. Each shot therefore meets the
                // member alone, once per crossing.
                float angle = i * 2f * MathF.PI / shots;
                volley[i].shot.Transform.Position = new Vector3(member * 10f + 0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle), 0f);
            }
            Step();
            // The shots are parked far from the crowd and 10 apart, so this step ends the contacts
            // and starts no others.
            for (int i = 0; i < shots; i++) volley[i].shot.Transform.Position = new Vector3(1000f + i * 10f, 500f, 0f);
            Step();
        }
        // Eight members are crossed as warm-up. The 32 crossed while measuring have held no such
        // contacts before, so zero allocation means their lists grow from arrays already in hand.
        for (int m = 0; m < 8; m++) Cross(m);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int m = 8; m < members; m++) Cross(m);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The counters are not reset after the warm-up, so each shot must show all 40 crossings.
        Assert.All(volley, v => Assert.Equal((members, members), (v.counter.Enters, v.counter.Exits)));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A move far smaller than the tree's fattening leaves the tree as it was but still places the collider's body:
    /// a zone hears a collider cross its edge by a hair and back, however the collider was moved there.
    /// </summary>
    [Theory]
    [InlineData("itself")]
    [InlineData("its parent")]
    [InlineData("its grandparent")]
    [InlineData("switched off, moved and switched on")]
    [InlineData("turned")]
    public void A_zone_hears_a_collider_cross_its_edge_by_a_hair_and_back_however_it_was_moved(string how)
    {
        // A unit box zone ends at x = 0.5; the walker's box, 0.2 wide, starts a hair beyond it.
        Zone("Z", Vector2.Zero);
        var grandparent = new SceneObject("G");
        var parent = new SceneObject("P");
        parent.Transform.SetParent(grandparent.Transform);
        var walker = new SceneObject("W");
        walker.Transform.SetParent(parent.Transform);
        var box = walker.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 0.2f);
        box.IsTrigger = true;
        // The walker's half width is 0.1, so its near edge stands at 0.502, or 0.002 outside the
        // zone. Shifting by -0.004 puts the edge at 0.498, just inside, and the opposite shift
        // restores it.
        float outside = 0.6f + 0.002f;
        walker.Transform.Position = new Vector3(outside, 0f, 0f);
        Host.Step(2);
        // Makes sure the gap is not so small that it already counts as touching.
        Assert.Empty(_journal);

        void Shift(float dx)
        {
            // Each case brings the same small displacement to the collider by a different route,
            // since a change to a parent or to the enabled state may have to be noticed separately
            // from a change to the walker itself.
            switch (how)
            {
                case "itself": walker.Transform.Position += new Vector3(dx, 0f, 0f); break;
                case "its parent": parent.Transform.Position += new Vector3(dx, 0f, 0f); break;
                case "its grandparent": grandparent.Transform.Position += new Vector3(dx, 0f, 0f); break;
                case "switched off, moved and switched on":
                    box.Enabled = false;
                    walker.Transform.Position += new Vector3(dx, 0f, 0f);
                    box.Enabled = true;
                    break;
                default:
                    // Turned a little as it steps across, and straightened as it steps back.
                    walker.Transform.Rotation = dx < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.02f) : Quaternion.Identity;
                    walker.Transform.Position += new Vector3(dx, 0f, 0f);
                    break;
            }
        }
        Shift(-0.004f);
        Host.Step();
        Assert.Equal(new[] { "Z+W" }, _journal);
        // Steps with nothing moving must add no report; the next comparison of the whole journal
        // would show one.
        Host.Step(3);
        Shift(0.004f);
        Host.Step();
        Assert.Equal(new[] { "Z+W", "Z-W" }, _journal);
    }

    /// <summary>
    /// Pair objects kept for reuse must not keep destroyed colliders alive once the runtime is
    /// initialised anew. The journal cannot disturb the result, as it holds strings and no objects.
    /// </summary>
    [Fact]
    public void Ended_contacts_kept_for_reuse_let_their_colliders_go_when_a_new_run_starts()
    {
        var left = CrossAndDestroy();
        Engine.Runtime.Initialize(new ManualClock(), new Engine.Rendering.NullRenderer());
        // An object with a finalizer outlives the collection that finds it unreachable, so a
        // second one is run after the finalizers have finished.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(left.TryGetTarget(out _), "a spare trigger pair still holds a collider of the last run");
    }

    /// <summary>A mover crosses a zone and both are destroyed; only a weak reference to the mover stays.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference<SceneObject> CrossAndDestroy()
    {
        var zone = Zone("A", new Vector2(0, 0));
        var mover = Mover("M", new Vector2(-2, 0));
        mover.GetComponent<RigidBody2D>()!.Velocity = new Vector2(5, 0);
        // 40 steps carry the mover from x = -2 to 2, past x = 0.75 where it leaves the zone, so
        // the contact has ended before anything is destroyed.
        Host.Step(40);
        Assert.Equal(new[] { "A+M", "M+A", "A-M", "M-A" }, _journal);
        _journal.Clear();
        EngineObject.Destroy(zone);
        EngineObject.Destroy(mover);
        Host.Step();
        return new WeakReference<SceneObject>(mover);
    }

    /// <summary>
    /// Contacts between objects that hold no handler are not kept, and an object that heard nothing is not looked
    /// through again while its components stay as they were; a handler that joins an object in contact, however the
    /// component list changed around it, still hears that contact end (in the same step or later) and what follows,
    /// whether the other side hears or not.
    /// </summary>
    [Theory]
    [InlineData("added", false, false)]
    [InlineData("added", false, true)]
    [InlineData("added", true, false)]
    [InlineData("added, another destroyed", false, false)]
    [InlineData("added, another destroyed", true, false)]
    [InlineData("another destroyed, then added", false, false)]
    [InlineData("another destroyed, then added", true, false)]
    [InlineData("added with another, both others destroyed", false, false)]
    [InlineData("added with another, both others destroyed", true, true)]
    public void A_handler_added_to_an_object_in_contact_hears_the_exit_and_what_follows(string change, bool zoneHears, bool waits)
    {
        var zone = new SceneObject("A");
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        if (zoneHears) zone.AddComponent<Recorder>().Init("A", _journal);
        var walker = new SceneObject("W");
        walker.AddComponent<CircleCollider2D>().IsTrigger = true;
        // The two plain components give the cases something to destroy, so the component list can
        // change in ways other than growing by one.
        var plain = walker.AddComponent<Plain>();
        var other = walker.AddComponent<Plain>();
        Host.Step();
        // Leaving and coming back ends one contact and starts another, so the handler joins an
        // object that has already been through a full cycle unheard.
        walker.Transform.Position = new Vector3(5f, 0f, 0f);
        Host.Step();
        walker.Transform.Position = Vector3.Zero;
        Host.Step();
        Assert.Equal(zoneHears ? new[] { "A+W", "A-W", "A+W" } : [], _journal);
        _journal.Clear();

        // Only the plain "added" case leaves the walker with more components than before. The
        // others remove as many as they add, so comparing counts alone would not reveal the new
        // handler.
        switch (change)
        {
            case "added":
                walker.AddComponent<Recorder>().Init("W", _journal);
                break;
            case "added, another destroyed":
                walker.AddComponent<Recorder>().Init("W", _journal);
                EngineObject.DestroyImmediate(plain);
                break;
            case "another destroyed, then added":
                EngineObject.DestroyImmediate(other);
                walker.AddComponent<Recorder>().Init("W", _journal);
                break;
            default:
                walker.AddComponent<Recorder>().Init("W", _journal);
                walker.AddComponent<Plain>();
                EngineObject.DestroyImmediate(plain);
                EngineObject.DestroyImmediate(other);
                break;
        }
        // With the extra step the handler is present while the contact simply goes on. The
        // expected list starts with the exit, so no late enter may be delivered for it.
        if (waits) Host.Step();
        walker.Transform.Position = new Vector3(5f, 0f, 0f);
        Host.Step();
        walker.Transform.Position = Vector3.Zero;
        Host.Step();

        Assert.Equal(zoneHears ? new[] { "A-W", "W-A", "A+W", "W+A" } : ["W-A", "W+A"], _journal);
    }

    /// <summary>A handler that joins an object in contact with a quiet one hears the exit when either side is switched off before the next step.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_handler_added_just_before_a_contact_is_switched_off_hears_the_exit(bool walkerOff)
    {
        var zone = new SceneObject("A");
        var box = zone.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var walker = new SceneObject("W");
        var circle = walker.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        Host.Step();

        // No step runs between adding the handler and switching a collider off, so the exit must
        // reach a handler that has not yet been through a step in this contact.
        walker.AddComponent<Recorder>().Init("W", _journal);
        if (walkerOff) circle.Enabled = false;
        else box.Enabled = false;
        Host.Step();

        Assert.Equal(new[] { "W-A" }, _journal);
    }

    /// <summary>
    /// Makes a trigger box of the default size with a recorder and no rigid body. The name doubles
    /// as the recorder's tag, so it appears on either side of a journal entry.
    /// </summary>
    private SceneObject Zone(string name, Vector2 at)
    {
        var zone = new SceneObject(name);
        zone.Transform.Position = new Vector3(at, 0);
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        zone.AddComponent<Recorder>().Init(name, _journal);
        return zone;
    }

    /// <summary>
    /// Makes a trigger circle on a rigid body. It stays where it is put until a test sets its
    /// velocity or its position.
    /// </summary>
    private SceneObject Mover(string name, Vector2 at)
    {
        var mover = new SceneObject(name);
        mover.Transform.Position = new Vector3(at, 0);
        mover.AddComponent<RigidBody2D>();
        var circle = mover.AddComponent<CircleCollider2D>();
        circle.Radius = 0.25f;
        circle.IsTrigger = true;
        mover.AddComponent<Recorder>().Init(name, _journal);
        return mover;
    }

    private sealed class Recorder : Behaviour, ITriggerHandler2D
    {
        /// <summary>
        /// Kept apart from the object's name so that two recorders on one object can be told apart
        /// in the journal.
        /// </summary>
        private string _tag = "";
        private List<string> _journal = new();
        public bool DeactivateOnEnter;

        public void Init(string tag, List<string> journal)
        {
            _tag = tag;
            _journal = journal;
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            _journal.Add($"{_tag}+{other.Name}");
            // The entry is written first, so the journal shows the enter that caused the
            // deactivation.
            if (DeactivateOnEnter) SceneObject.SetActive(false);
        }

        public void OnTriggerExit2D(Collider2D other) => _journal.Add($"{_tag}-{other.Name}");
    }

    /// <summary>
    /// Implements no handler interface, so adding or destroying one changes an object's component
    /// list without changing what it hears.
    /// </summary>
    private sealed class Plain : Behaviour;

    /// <summary>
    /// Keeps plain integer fields, so hearing a contact allocates nothing and does not upset the
    /// measurements.
    /// </summary>
    private sealed class Counter : Behaviour, ITriggerHandler2D
    {
        public int Enters, Exits;
        public void OnTriggerEnter2D(Collider2D other) => Enters++;
        public void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    /// <summary>
    /// Throws on enter to test how dispatch copes; it sits beside a recorder on the zone, and the
    /// mover's recorder shows whether the other side was still served.
    /// </summary>
    private sealed class Thrower : Behaviour, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
