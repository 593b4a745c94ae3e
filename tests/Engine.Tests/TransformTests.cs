/*
 * Checks the transform hierarchy: world placement through parents, lookup by path, and the order
 * of children. World values derive from local ones along the parent chain, so a move or a new
 * parent must show in each later read of the descendants. The tests therefore alternate reads and
 * changes, and the last one does so at random against a plain recomputation.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests : EngineTest
{
    /// <summary>
    /// The parent's scale applies before its position: 10 + 2 * 1 = 12 and 0 + 2 * 1 = 2. SetParent
    /// with one argument keeps the world position, and an object without a parent joins the scene's
    /// roots.
    /// </summary>
    [Fact]
    public void World_placement_follows_the_parent_and_survives_reparenting()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        AssertNear(new Vector3(12, 2, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 2, 0), child.Transform.Position);
        Assert.Contains(child, SceneManager.ActiveScene.RootObjects);
    }

    /// <summary>
    /// A quarter turn of the parent about Z carries the child's local +X offset onto world +Y.
    /// </summary>
    [Fact]
    public void Rotation_composes_down_the_chain()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = Vector3.UnitX;
        AssertNear(Vector3.UnitY, child.Transform.Position);
        Assert.Equal(90f, parent.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Find_walks_a_child_path()
    {
        var root = new SceneObject("root");
        var safe = new SceneObject("SafeArea");
        safe.Transform.SetParent(root.Transform);
        var layer = new SceneObject("Layer 3");
        layer.Transform.SetParent(safe.Transform);
        Assert.Same(layer.Transform, root.Transform.Find("SafeArea/Layer 3"));
        Assert.Null(root.Transform.Find("SafeArea/Layer 4"));
        // Empty segments are passed over; a name must match whole, not as a prefix.
        Assert.Same(layer.Transform, root.Transform.Find("/SafeArea//Layer 3/"));
        Assert.Same(safe.Transform, root.Transform.Find("SafeArea"));
        Assert.Null(root.Transform.Find("SafeArea/Layer"));
        Assert.Null(root.Transform.Find("Safe/Layer 3"));
        Assert.Null(root.Transform.Find("SafeArea/Layer 3/Deeper"));
        // Lookup by name through SceneObject passes over inactive objects, so Layer 3 is no longer
        // found while its active parent is.
        layer.SetActive(false);
        Assert.Null(SceneObject.Find("Layer 3"));
        Assert.Same(safe, SceneObject.Find("SafeArea"));
    }

    [Fact]
    public void A_leaf_answers_for_its_children_and_carries_the_first_one_it_gains()
    {
        var leaf = new SceneObject("leaf").Transform;
        // This is fetched once, before any child exists, and must act as a live view: it is read
        // again after a child is added and after it leaves.
        var children = leaf.Children;
        Assert.Equal(0, leaf.ChildCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => leaf.GetChild(0));
        Assert.Null(leaf.Find("child"));
        // An empty path has no segment to follow, so the search ends where it began.
        Assert.Same(leaf, leaf.Find(""));
        AssertNear(Vector3.Zero, leaf.Position);

        var child = new SceneObject("child").Transform;
        child.SetParent(leaf, false);
        child.LocalPosition = Vector3.UnitY;
        AssertNear(Vector3.UnitY, child.Position);
        // The child's position was already read once, so moving the leaf must refresh it: (3, 0,
        // 0) plus (0, 1, 0).
        leaf.LocalPosition = new Vector3(3, 0, 0);
        AssertNear(new Vector3(3, 1, 0), child.Position);
        Assert.Same(child, Assert.Single(children));
        Assert.Same(child, leaf.Find("child"));

        child.SetParent(null);
        Assert.Empty(children);
        // After the detachment the child keeps (3, 1, 0), and moving its former parent must no
        // longer reach it.
        leaf.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(3, 1, 0), child.Position);
    }

    /// <summary>
    /// Making a the child of its own child would close a loop. The call is refused with one logged
    /// error, and a stays a root.
    /// </summary>
    [Fact]
    public void Cannot_parent_under_a_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Equal(1, Errors);
    }

    /// <summary>
    /// Allows a distance below 1e-4 for rounding; a NaN position fails because the comparison is
    /// then false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_taken_out_anywhere_leave_the_rest_in_order_with_matching_sibling_indices()
    {
        var parent = new SceneObject("Parent").Transform;
        var children = Enumerable.Range(0, 10).Select(i => new SceneObject("c" + i).Transform).ToList();
        foreach (var child in children) child.SetParent(parent);
        var elsewhere = new SceneObject("Elsewhere").Transform;

        // Takes out the first, the last and two adjacent children, leaving c1, c2, c3, c6, c7, c8.
        foreach (int i in new[] { 0, 4, 5, 9 }) children[i].SetParent(elsewhere);
        // Moving c2 to the front gives c2, c1, c3, c6, c7, c8. Then c0 returns from the other
        // parent and is appended at the end, so it gets index 6 and not its old 0.
        children[2].SetSiblingIndex(0);
        children[0].SetParent(parent);

        var expected = new[] { "c2", "c1", "c3", "c6", "c7", "c8", "c0" };
        Assert.Equal(expected, parent.Children.Select(c => c.Name));
        Assert.Equal(expected.Length, parent.ChildCount);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], parent.GetChild(i).Name);
            Assert.Equal(i, parent.GetChild(i).GetSiblingIndex());
        }
        Assert.Equal(new[] { "c4", "c5", "c9" }, elsewhere.Children.Select(c => c.Name));
    }

    /// <summary>
    /// Mixes writes, reparenting and reads so that a world position kept from before a change is
    /// caught. The fixed seed repeats the same steps, and a failure names its step.
    /// </summary>
    [Fact]
    public void World_placement_stays_right_through_any_mix_of_moves_reads_and_reparenting()
    {
        var random = new Random(3);
        var nodes = Enumerable.Range(0, 8).Select(i => new SceneObject("n" + i).Transform).ToList();
        // Each node picks a parent with a lower index, so the starting tree has no loops and n0 is
        // its root.
        for (int i = 1; i < nodes.Count; i++) nodes[i].SetParent(nodes[random.Next(i)], false);
        // Multiplies local matrices from the node up to the root, without using any world value
        // the transform holds. With row vectors the node's own matrix comes first.
        static Vector3 Expected(Transform t)
        {
            var m = Matrix4x4.Identity;
            for (var at = t; at is not null; at = at.Parent)
                m *= Matrix4x4.CreateScale(at.LocalScale) * Matrix4x4.CreateFromQuaternion(at.LocalRotation) * Matrix4x4.CreateTranslation(at.LocalPosition);
            return m.Translation;
        }
        for (int step = 0; step < 2000; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            switch (random.Next(4))
            {
                case 0: node.LocalPosition = new Vector3(random.Next(-5, 6), random.Next(-5, 6), 0); break;
                // Gives a uniform scale of 0.5, 1, 1.5 or 2; it is not zero, so a world position
                // can be kept when the parent changes.
                case 1: node.LocalScale = Vector3.One * (0.5f + random.Next(4) * 0.5f); break;
                case 2:
                    var parent = nodes[random.Next(nodes.Count)];
                    // Skips the node itself and its descendants, which would form a loop. The last
                    // argument picks at random whether the world or the local placement is kept.
                    if (parent != node && !parent.IsChildOf(node)) node.SetParent(parent, random.Next(2) == 0);
                    break;
                default:
                    var p = node.Position;
                    var e = Expected(node);
                    Assert.True(Vector3.Distance(p, e) < 1e-3f, $"step {step}: {p} against {e}");
                    break;
            }
        }
    }
}
