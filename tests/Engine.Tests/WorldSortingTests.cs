/*
 * Checks which world sprites are drawn and in what order. Most tests place sprites by position,
 * layer and order, build the list through a camera, and compare the texture names in drawing
 * order. The others bypass the camera: one draws a subtree through a given mapping, and one feeds
 * sort keys straight into a draw list to compare its sort with the keys' own comparison.
 */
using System.Numerics;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class WorldSortingTests : EngineTest
{
    /// <summary>
    /// Reused by successive Build calls within a test, so each build must replace the commands of
    /// the one before.
    /// </summary>
    private readonly WorldDrawList _list = new();

    private List<string> Build(Camera camera)
    {
        _list.Build(camera);
        return DrawnTextures(_list);
    }

    [Fact]
    public void Overlapping_sprites_draw_farther_up_first_unless_their_order_says_otherwise()
    {
        var camera = MakeCamera(Vector2.Zero);
        MakeSprite("front", new Vector2(0.1f, -0.2f), SolidSprite("front"));
        MakeSprite("back", new Vector2(0, 0.3f), SolidSprite("back"));
        MakeSprite("middle", new Vector2(-0.1f, 0.1f), SolidSprite("middle"));
        Assert.Equal(new[] { "back", "middle", "front" }, Build(camera));

        // By height alone this would draw first and the ground last; the order of 1 and the layer
        // of -1 reverse that.
        var raised = MakeSprite("raised", new Vector2(0, 2f), SolidSprite("raised"), order: 1);
        var lowLayer = MakeSprite("ground", new Vector2(0, -3f), SolidSprite("ground"));
        lowLayer.SortingLayer = -1;
        Assert.Equal(new[] { "ground", "back", "middle", "front", "raised" }, Build(camera));

        // With equal orders height decides again. The sprite is half a unit high, so at y -5 it
        // still reaches into the view, which ends there.
        raised.Transform.Position = new Vector3(0, -5f, 0);
        raised.SortingOrder = 0;
        Assert.Equal("raised", Build(camera).Last());
    }

    /// <summary>
    /// Without the group, the shadow's order of -1 would put it before everything and the body, at
    /// y 0.5, would come before the tree.
    /// </summary>
    [Fact]
    public void A_sorting_group_keeps_its_renderers_together_at_the_group_position()
    {
        var camera = MakeCamera(Vector2.Zero);
        var group = new SceneObject("unit");
        group.Transform.Position = new Vector3(0, 0, 0);
        group.AddComponent<SortingGroup>();
        var body = MakeSprite("body", new Vector2(0, 0.5f), SolidSprite("body"));
        var shadow = MakeSprite("shadow", new Vector2(0, -0.5f), SolidSprite("shadow"), order: -1);
        body.Transform.SetParent(group.Transform);
        shadow.Transform.SetParent(group.Transform);
        MakeSprite("tree", new Vector2(0, 0.2f), SolidSprite("tree"));
        MakeSprite("rock", new Vector2(0, -0.2f), SolidSprite("rock"));

        // The group sorts at y 0, between the tree (0.2) and the rock (-0.2); inside it the shadow's order puts it first.
        Assert.Equal(new[] { "tree", "shadow", "body", "rock" }, Build(camera));
    }

    [Fact]
    public void Only_layers_in_the_mask_and_sprites_in_view_are_drawn()
    {
        // Size is half the view's height, so the view spans y -5 to 5. The sprite at -6 reaches
        // only -5.75 and is left out, while the one at -5.2 reaches -4.95.
        var camera = MakeCamera(Vector2.Zero, size: 5);
        MakeSprite("seen", Vector2.Zero, SolidSprite("seen"));
        MakeSprite("ui", Vector2.Zero, SolidSprite("ui")).SceneObject.Layer = Layers.UI;
        MakeSprite("hidden", Vector2.Zero, SolidSprite("hidden")).SceneObject.Layer = Layers.IgnoreDisplay;
        MakeSprite("far right", new Vector2(40, 0), SolidSprite("far right"));
        MakeSprite("far below", new Vector2(0, -6f), SolidSprite("far below"));
        // Half a unit wide and reaching a quarter unit up from its pivot: this one pokes into the view.
        MakeSprite("edge", new Vector2(0, -5.2f), SolidSprite("edge"));
        MakeSprite("disabled", Vector2.Zero, SolidSprite("disabled")).Enabled = false;
        var parent = new SceneObject("inactive parent");
        MakeSprite("in inactive parent", Vector2.Zero, SolidSprite("in inactive parent")).Transform.SetParent(parent.Transform);
        // The child's own flags are untouched; its parent being inactive is enough to keep it from
        // being drawn.
        parent.SetActive(false);

        Assert.Equal(new[] { "seen", "edge" }, Build(camera));

        camera.CullingMask = Layers.GetMask("UI");
        Assert.Equal(new[] { "ui" }, Build(camera));
    }

    [Fact]
    public void World_sprites_under_an_interface_node_draw_through_the_given_mapping()
    {
        var root = new SceneObject("hero model");
        root.Layer = Layers.UI;
        var sprite = MakeSprite("hero", Vector2.Zero, SolidSprite("hero", 64, 64, pivotY: 0f));
        sprite.SceneObject.Layer = Layers.UI;
        sprite.Transform.SetParent(root.Transform);
        var before = Host.Renderer.QuadsDrawn;

        // 100 pixels per unit, world origin at pixel (200, 300).
        var mapping = new Matrix3x2(100, 0, 0, -100, 200, 300);
        WorldDrawing.DrawSubtree(Host.Renderer, root.Transform, mapping);
        // QuadsDrawn is a running count, so only its increase is checked.
        Assert.Equal(before + 1, Host.Renderer.QuadsDrawn);

        var list = new WorldDrawList();
        // The view is in world units, not pixels: the quad lands at pixels 150 to 250, yet a view
        // of -10 to 10 keeps it.
        list.Begin(mapping, new Rect(-10, -10, 20, 20), ~0);
        list.Collect(sprite);
        var quad = list.CommandsInOrder().Single().Corners;
        // The sprite is one unit square with its pivot at the bottom centre, so its top left is
        // (-0.5, 1): x is -50 + 200 = 150 and y is -100 + 300 = 200.
        Assert.Equal(new Vector2(150, 200), quad.TopLeft);
        Assert.Equal(new Vector2(250, 300), quad.BottomRight);
    }

    [Fact]
    public void The_draw_list_orders_any_keys_exactly_as_the_keys_compare()
    {
        var random = new Random(11);
        // Includes values at and beyond the 16-bit limits, so a sort that narrows layers must
        // still agree with the full comparison.
        int[] layers = { 0, 1, -3, 32766, 32767, 40000, -32768, -50000, int.MaxValue };
        float[] heights = { 0f, -0f, 1.5f, -1.5f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e-30f, -1e30f };
        // Heights mix special values with quarter steps from -5 to 4.75. Few distinct values make
        // many ties, so the later fields often decide; the last one, i, differs for every key.
        var keys = Enumerable.Range(0, 3000).Select(i => new SortKey(
            layers[random.Next(layers.Length)], layers[random.Next(layers.Length)],
            random.Next(3) == 0 ? heights[random.Next(heights.Length)] : random.Next(-20, 20) * 0.25f,
            random.Next(40), random.Next(3), random.Next(3), random.Next(4) * 0.5f, i)).ToList();
        var list = new WorldDrawList();
        list.Begin(System.Numerics.Matrix3x2.Identity, new Rect(-1, -1, 2, 2), ~0);
        for (int i = 0; i < keys.Count; i++)
        {
            // The quad added next belongs to this entry. Its source X holds the key's index, which
            // identifies it after sorting.
            list.BeginEntry(keys[i]);
            list.AddQuad(null, new Rect(i, 0, 1, 1), default, default, default, default, Color.White);
        }
        list.Sort();
        var expected = keys.Select((k, i) => (k, i)).OrderBy(x => x.k, Comparer<SortKey>.Default).Select(x => x.i);
        Assert.Equal(expected, list.CommandsInOrder().Select(c => (int)c.Source.X));
    }
}
