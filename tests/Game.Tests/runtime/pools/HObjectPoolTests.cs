/*
 * Checks the life of pooled objects: taking, returning, preloading and delayed return. Pools hang
 * below a scene object named [ObjectPool], and each keeps objects in use under a Show node and
 * parked ones under a Hide node, which the helpers use to count them. Objects are pooled either by
 * path, with a template registered in the constructor, or by a template object. Work spread over
 * frames moves on only when a test calls Host.Step or Host.StepUntil.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Runtime.Pools;

public class HObjectPoolTests : GameTest
{
    private const string Path = "Effect/TestSpark";
    /// <summary>
    /// The place where both new and returned objects are expected to stand.
    /// </summary>
    private static readonly Vector3 Parked = new(0, 100, 100);

    /// <summary>
    /// Registers a factory under the path, so GetPrefab can create objects without any asset file.
    /// </summary>
    public HObjectPoolTests() => Engine.Assets.RegisterTemplate(Path, () => new SceneObject("spark"));

    /// <summary>
    /// Goes from the root to the child named after the pool, then to its first child, which holds
    /// Show and Hide. Single throws when no pool or more than one has that name.
    /// </summary>
    private static Transform PoolPart(string pool, string part) =>
        SceneObject.Find("[ObjectPool]")!.Transform.Children.Single(c => c.Name == pool).GetChild(0).Find(part)!;

    private static int Parked_(string pool) => PoolPart(pool, "Hide").ChildCount;

    [Fact]
    public void A_new_path_makes_its_pool_and_an_object_named_by_path_and_id_under_show_at_the_parking_place()
    {
        var obj = HObjectPool.GetPrefab(Path)!;
        Assert.Equal($"{Path}[{obj.InstanceId}]", obj.Name);
        Assert.Same(PoolPart(Path, "Show"), obj.Transform.Parent);
        Assert.True(Vector3.Distance(Parked, obj.Transform.Position) < 1e-4f);
        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(SceneManager.KeptSceneName, obj.Scene?.Name);
    }

    [Fact]
    public void Parked_objects_come_back_last_in_first_out_and_active()
    {
        var a = HObjectPool.GetPrefab(Path)!;
        var b = HObjectPool.GetPrefab(Path)!;
        // Moved away first, so the later position check proves that PushPrefab puts it back at the
        // parking place.
        a.Transform.Position = new Vector3(3, 4, 5);
        HObjectPool.PushPrefab(Path, a);
        HObjectPool.PushPrefab(Path, b);
        Assert.False(a.ActiveSelf);
        Assert.Same(PoolPart(Path, "Hide"), a.Transform.Parent);
        Assert.True(Vector3.Distance(Parked, a.Transform.Position) < 1e-4f);

        // b was returned last, so it comes out first, then a. The third call finds nothing parked
        // and has to make a new object.
        Assert.Same(b, HObjectPool.GetPrefab(Path));
        Assert.Same(a, HObjectPool.GetPrefab(Path));
        Assert.True(a.ActiveSelf);
        Assert.NotSame(a, HObjectPool.GetPrefab(Path));
    }

    [Fact]
    public void A_return_to_a_path_without_a_pool_leaves_the_object_where_it_is()
    {
        var loose = new SceneObject("loose");
        loose.Transform.Position = new Vector3(1, 2, 3);
        // Returning to an unknown path does not touch the object: it stays active, in position and
        // without a parent.
        HObjectPool.PushPrefab("Effect/NoPool", loose);
        Assert.True(loose.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), loose.Transform.Position);
        Assert.Null(loose.Transform.Parent);
    }

    [Fact]
    public void An_object_destroyed_while_parked_is_skipped()
    {
        var a = HObjectPool.GetPrefab(Path)!;
        HObjectPool.PushPrefab(Path, a);
        // The pool still holds a reference to the destroyed object, so the next GetPrefab has to
        // pass over it and give a live one.
        EngineObject.DestroyImmediate(a);
        var next = HObjectPool.GetPrefab(Path);
        Assert.NotNull(next);
        Assert.NotSame(a, next);
    }

    /// <summary>
    /// The result is the larger of the two numbers: 5 parked with 3 asked stays 5, while 2 parked
    /// with 4 asked makes two more.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(0, 3, 3)]
    [InlineData(2, 4, 4)]
    public void Preload_only_tops_up(int parkedBefore, int preload, int parkedAfter)
    {
        // ToList takes all the objects before any is returned. Without it, each object would go
        // back before the next was taken, and one object would be reused throughout.
        var taken = Enumerable.Range(0, parkedBefore).Select(_ => HObjectPool.GetPrefab(Path)!).ToList();
        foreach (var obj in taken) HObjectPool.PushPrefab(Path, obj);
        HObjectPool.PreloadPrefab(Path, preload);
        Assert.Equal(parkedAfter, Parked_(Path));
    }

    [Fact]
    public void The_routine_preload_waits_a_frame_after_the_first_sixth_and_eleventh_object()
    {
        // One object is made at once, five more after the first step, and the seventh after the
        // second. All seven wait under Show and move to Hide only when the routine ends.
        var routine = GameTools.StartToolCoroutine(HObjectPool.PreloadPrefabAsync(Path, 7));
        Assert.Equal(1, PoolPart(Path, "Show").ChildCount);
        Host.Step();
        Assert.Equal(6, PoolPart(Path, "Show").ChildCount);
        Host.Step();
        Assert.True(routine.IsDone);
        Assert.Equal(7, Parked_(Path));
    }

    [Fact]
    public void Routine_preloads_of_two_paths_side_by_side_park_into_their_own_pools()
    {
        Engine.Assets.RegisterTemplate("Effect/TestSmoke", () => new SceneObject("smoke"));
        // The two routines interleave over several frames. The counts 3 and 8 differ, so objects
        // parked in the wrong pool would show.
        var sparks = GameTools.StartToolCoroutine(HObjectPool.PreloadPrefabAsync(Path, 3));
        var smoke = GameTools.StartToolCoroutine(HObjectPool.PreloadPrefabAsync("Effect/TestSmoke", 8));
        Host.StepUntil(() => sparks.IsDone && smoke.IsDone, 10);
        Assert.Equal(3, Parked_(Path));
        Assert.Equal(8, Parked_("Effect/TestSmoke"));
    }

    [Fact]
    public void A_delayed_return_of_zero_parks_one_frame_later_and_a_destroyed_object_not_at_all()
    {
        var a = HObjectPool.GetPrefab(Path)!;
        var b = HObjectPool.GetPrefab(Path)!;
        // A delay of zero still waits for the next frame, so a remains active until Host.Step.
        HObjectPool.PushPrefab(Path, a, 0f);
        HObjectPool.PushPrefab(Path, b, 0f);
        // Destroyed between the request and the frame that would park it, so b must be left out
        // and only a is counted.
        EngineObject.DestroyImmediate(b);
        Assert.True(a.ActiveSelf);
        Host.Step();
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, Parked_(Path));
    }

    [Fact]
    public void Template_pools_keep_platform_clone_names_and_tell_same_named_templates_apart()
    {
        // Both templates are named cell, so pools keyed by name would mix their objects; the
        // different parents show that they do not.
        var first = new SceneObject("cell");
        var second = new SceneObject("cell");
        var x = HObjectPool.GetPrefab_Template(first)!;
        var y = HObjectPool.GetPrefab_Template(second)!;
        Assert.Equal("cell(Clone)", x.Name);
        Assert.NotSame(x.Transform.Parent, y.Transform.Parent);

        HObjectPool.PusPrefab(first, x);
        Assert.False(x.ActiveSelf);
        // x is already parked, so topping up to 3 adds two more beside it.
        HObjectPool.PreloadPrefab_Template(first, 3);
        Assert.Equal(3, x.Transform.Parent!.ChildCount);

        var stray = new SceneObject("stray");
        // This template never had a pool, so stray is left active.
        HObjectPool.PusPrefab(new SceneObject("unpooled"), stray);
        Assert.True(stray.ActiveSelf);
    }

    [Fact]
    public void An_empty_path_or_a_missing_template_gives_null()
    {
        // An empty path also logs an error, which is how it differs from a null template or an
        // unregistered path in this test.
        Assert.Null(HObjectPool.GetPrefab(""));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "Prefab是空的");
        Assert.Null(HObjectPool.GetPrefab("Effect/Missing"));
        Assert.Null(HObjectPool.GetPrefab_Template(null));
    }
}
