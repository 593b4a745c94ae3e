/*
 * Checks that a pool parks each object at most once, however often it is returned, and that
 * returning objects allocates no memory. Each test takes objects from HObjectPool by path, pushes
 * them back, sometimes twice, and then compares the order in which they come out again. That order
 * is last in, first out, so both a duplicate and a lost object show up as a mismatch.
 */
using Engine;

namespace Game.Tests.Runtime.Pools;

/// <summary>A pool tells an object it already holds from one it has handed out, however the two were mixed.</summary>
public class PoolParkingTests : GameTest
{
    private const string Path = "Effect/TestParking";

    public PoolParkingTests() => Engine.Assets.RegisterTemplate(Path, () => new SceneObject("spark"));

    [Fact]
    public void An_object_parked_twice_is_handed_out_once_and_parks_again_after_it_was_taken()
    {
        var a = HObjectPool.GetPrefab(Path)!;
        var b = HObjectPool.GetPrefab(Path)!;
        HObjectPool.PushPrefab(Path, a);
        HObjectPool.PushPrefab(Path, b);
        // a is already parked, so this return must do nothing. It neither adds a second entry nor
        // moves a to the top, which is why b still comes out first.
        HObjectPool.PushPrefab(Path, a);

        Assert.Same(b, HObjectPool.GetPrefab(Path));
        Assert.Same(a, HObjectPool.GetPrefab(Path));
        // The pool is empty by now; had a been stored twice, it would come out again here while
        // still in use.
        var fresh = HObjectPool.GetPrefab(Path)!;
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);

        // Taking a out must also clear its parked state, or this return would be ignored and a
        // would stay active.
        HObjectPool.PushPrefab(Path, a);
        Assert.False(a.ActiveSelf);
        Assert.Same(a, HObjectPool.GetPrefab(Path));
    }

    [Fact]
    public void A_thousand_objects_park_and_come_back_each_exactly_once()
    {
        var taken = Enumerable.Range(0, 1000).Select(_ => HObjectPool.GetPrefab(Path)!).ToList();
        foreach (var obj in taken) HObjectPool.PushPrefab(Path, obj);
        // The second round returns objects that are all parked already, so the count and the order
        // must stay as the first round left them.
        foreach (var obj in taken) HObjectPool.PushPrefab(Path, obj);
        var again = Enumerable.Range(0, 1000).Select(_ => HObjectPool.GetPrefab(Path)!).ToList();
        Assert.Equal(taken.AsEnumerable().Reverse(), again);
        // One take beyond the thousand has to give a new object, so no duplicate was left behind.
        Assert.DoesNotContain(HObjectPool.GetPrefab(Path), taken);
    }

    [Fact]
    public void Every_object_a_pool_has_made_comes_back_without_the_pool_allocating()
    {
        // All 300 are made before the measurement, so any room the pool needs for them has to be
        // reserved by then and not on return.
        var taken = Enumerable.Range(0, 300).Select(_ => HObjectPool.GetPrefab(Path)!).ToList();
        // Parked in place: only the pool's own bookkeeping is measured, not the parent's list of children.
        var pool = HObjectPool.AllPools().Single(p => p.Name == Path).Pool;
        pool.hideChangeParent = false;
        // This counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var obj in taken) HObjectPool.PushPrefab(Path, obj);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured calls really parked the objects and were not skipped.
        Assert.Equal(taken.AsEnumerable().Reverse(), Enumerable.Range(0, 300).Select(_ => HObjectPool.GetPrefab(Path)!));
    }
}
