using System.Numerics;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class WorldQuadTests : EngineTest
{
    /// <summary>World units straight to pixels (y up), 10 pixels a unit, so quads can be read in world terms.</summary>
    private static WorldDrawList ListOver(Rect view)
    {
        var list = new WorldDrawList();
        list.Begin(new Matrix3x2(10, 0, 0, 10, 0, 0), view, ~0);
        return list;
    }

    private static Rect Bounds(DrawCommand c) => Rect.MinMax(
        MathF.Min(c.Corners.TopLeft.X, c.Corners.BottomRight.X), MathF.Min(c.Corners.TopLeft.Y, c.Corners.BottomRight.Y),
        MathF.Max(c.Corners.TopLeft.X, c.Corners.BottomRight.X), MathF.Max(c.Corners.TopLeft.Y, c.Corners.BottomRight.Y));

    [Fact]
    public void A_sliced_sprite_stretches_its_middle_and_keeps_its_borders()
    {
        // 64 x 64 pixels with 16-pixel borders at 64 pixels a unit: borders of a quarter unit.
        var texture = new Texture("panel", 64, 64);
        var sprite = new Sprite("panel", texture, new Rect(0, 0, 64, 64), new Vector2(0, 0), 64f, new Vector4(16, 16, 16, 16));
        var renderer = MakeSprite("bubble", Vector2.Zero, sprite);
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(3, 1);

        var list = ListOver(new Rect(-10, -10, 20, 20));
        list.Collect(renderer);
        var quads = list.CommandsInOrder().ToList();
        Assert.Equal(9, quads.Count);
        var corner = Bounds(quads[0]); // top-left piece
        Assert.Equal(2.5f, corner.Width, 3);
        Assert.Equal(new Rect(0, 0, 16, 16), quads[0].Source);
        var middle = Bounds(quads[4]);
        Assert.Equal(25f, middle.Width, 3); // 3 units less two quarter-unit borders
        Assert.Equal(5f, middle.Height, 3);

        renderer.Size = new Vector2(0.25f, 0.25f); // smaller than its borders: they shrink together
        list = ListOver(new Rect(-10, -10, 20, 20));
        list.Collect(renderer);
        Assert.Equal(4, list.CommandCount);
        Assert.All(list.CommandsInOrder(), c => Assert.Equal(1.25f, Bounds(c).Width, 3));
    }

    [Fact]
    public void A_quad_batch_follows_its_object_unless_in_world_space_and_skips_quads_out_of_view()
    {
        var obj = new SceneObject("trail");
        obj.Transform.Position = new Vector3(5, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var batch = obj.AddComponent<QuadBatchRenderer>();
        batch.Batch.AddCentered(null, default, Vector2.Zero, Vector2.One, 0f, Color.White);
        batch.Batch.AddCentered(null, default, new Vector2(100, 0), Vector2.One, 0f, Color.White);
        batch.Batch.AddSprite(SolidSprite("spark", 64, 64), new Vector2(0, 2), Color.Red, scale: 0.5f, rotationDegrees: 90f);

        var list = ListOver(new Rect(-20, -20, 40, 40));
        list.Collect(batch);
        Assert.Equal(2, list.CommandCount);
        var first = Bounds(list.CommandsInOrder().First());
        Assert.Equal(new Rect(40, -10, 20, 20), first); // centred on x 5, twice its size
        Assert.Equal(Color.Red, list.CommandsInOrder().Last().Tint);

        batch.WorldSpace = true;
        list = ListOver(new Rect(-20, -20, 40, 40));
        list.Collect(batch);
        Assert.Equal(new Rect(-5, -5, 10, 10), Bounds(list.CommandsInOrder().First()));

        batch.Batch.Clear();
        list = ListOver(new Rect(-20, -20, 40, 40));
        list.Collect(batch);
        Assert.Equal(0, list.CommandCount);
    }

    [Fact]
    public void Flipping_mirrors_a_sprite_about_its_pivot()
    {
        var sprite = new Sprite("unit", new Texture("unit", 64, 64), new Rect(0, 0, 64, 64), new Vector2(0.25f, 0f), 64f);
        var renderer = MakeSprite("unit", Vector2.Zero, sprite);
        var list = ListOver(new Rect(-10, -10, 20, 20));
        list.Collect(renderer);
        Assert.Equal(new Rect(-2.5f, 0, 10, 10), Bounds(list.CommandsInOrder().Single()));

        renderer.FlipX = true;
        list = ListOver(new Rect(-10, -10, 20, 20));
        list.Collect(renderer);
        var quad = list.CommandsInOrder().Single();
        Assert.Equal(new Rect(-7.5f, 0, 10, 10), Bounds(quad));
        Assert.True(quad.Corners.TopLeft.X > quad.Corners.TopRight.X); // the texture's left edge is now on the right
    }

    [Fact]
    public void A_sprite_draws_only_its_shown_pixels_in_bands_that_map_onto_the_same_place()
    {
        // A "T" on a 40 x 40 transparent square: a 30-pixel bar on rows 4..9 over a 6-pixel stem on rows 10..33.
        var texture = new Texture("tee", 40, 40);
        for (int y = 4; y < 10; y++) for (int x = 5; x < 35; x++) texture.SetPixel(x, y, Color.White);
        for (int y = 10; y < 34; y++) for (int x = 17; x < 23; x++) texture.SetPixel(x, y, Color.White);
        var sprite = new Sprite("tee", texture, new Rect(0, 0, 40, 40), new Vector2(0, 0), 10f);
        var renderer = MakeSprite("tee", Vector2.Zero, sprite);

        var list = ListOver(new Rect(-10, -10, 20, 20));
        list.Collect(renderer);
        var quads = list.CommandsInOrder().ToList();

        Assert.InRange(quads.Count, 2, 4);
        float area = quads.Sum(q => q.Source.Width * q.Source.Height);
        Assert.True(area < 0.5f * 40 * 40, $"bands cover {area} of 1600 pixels");
        // Every shown pixel and the ring of one pixel round it is drawn, at the place the whole sprite would put it.
        for (int y = 3; y < 35; y++)
        for (int x = 4; x < 36; x++)
        {
            bool nearShown = (y >= 3 && y < 11 && x >= 4 && x < 36) || (y >= 9 && y < 35 && x >= 16 && x < 24);
            if (!nearShown) continue;
            var q = quads.SingleOrDefault(c => c.Source.Contains(new Vector2(x + 0.5f, y + 0.5f)));
            Assert.True(q != default, $"pixel ({x}, {y}) is not drawn");
            var b = Bounds(q);
            // 10 pixels a unit and 10 sprite pixels a unit: a texture pixel is a screen pixel, y flipped.
            Assert.Equal(q.Source.X, b.X, 3);
            Assert.Equal(40 - q.Source.YMax, b.Y, 3);
        }
    }
}
