using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Tests;

public class PhysicsTreeOrderTests
{
    /// <summary>
    /// The trigger tracker asks the tree about a part of a collider's box to learn the order of a few new
    /// contacts; that holds only if the tree meets any two pieces in the same order whatever box it is asked about.
    /// </summary>
    [Fact]
    public void The_tree_meets_pieces_in_the_same_order_for_a_box_and_any_part_of_it()
    {
        var tree = new DynamicTree<FixtureProxy>();
        var random = new Random(9);
        var proxies = new List<int>();
        for (int i = 0; i < 300; i++)
        {
            var box = Box(random);
            proxies.Add(tree.AddProxy(ref box));
        }
        var whole = new List<int>();
        var part = new List<int>();
        int seen = 0;
        for (int round = 0; round < 400; round++)
        {
            // Moves far enough to leave their fattened boxes reshape the tree between looks.
            for (int i = 0; i < 20; i++)
            {
                var box = Box(random);
                tree.MoveProxy(proxies[random.Next(proxies.Count)], ref box, new AVector2(0.5f, 0f));
            }
            var outer = new AABB(new AVector2(random.NextSingle() * 16f, random.NextSingle() * 16f), 4f, 4f);
            var lower = outer.LowerBound + new AVector2(random.NextSingle() * 2f, random.NextSingle() * 2f);
            var inner = new AABB(lower, lower + new AVector2(random.NextSingle() * 2f, random.NextSingle() * 2f));
            Collect(tree, outer, whole);
            Collect(tree, inner, part);
            Assert.Equal(part, whole.Where(part.Contains));
            seen += part.Count;
        }
        Assert.True(seen > 1000, $"only {seen} pieces met in the smaller boxes");
    }

    private static void Collect(DynamicTree<FixtureProxy> tree, AABB box, List<int> found)
    {
        found.Clear();
        tree.Query(id => { found.Add(id); return true; }, ref box);
    }

    private static AABB Box(Random random)
    {
        var lower = new AVector2(random.NextSingle() * 20f, random.NextSingle() * 20f);
        return new AABB(lower, lower + new AVector2(0.2f + random.NextSingle(), 0.2f + random.NextSingle()));
    }
}
