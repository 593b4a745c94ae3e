/*
 * Checks the counts a renderer reports for a frame (quads, draw calls, texture changes, filled
 * pixels) and the texture pages that decide how quads batch. Several tests work out the expected
 * figure the plain way, by asking the layout once per quad or by summing Reference over the quads,
 * and compare it with what the engine reports. A RenderCounter is driven by BeginFrame, then
 * SetClip and Quad calls, then EndFrame, after which LastFrame holds the result. Random input
 * comes from fixed seeds, so a failure can be repeated.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class RenderCountTests : EngineTest
{
    [Fact]
    public void Sprites_of_small_textures_share_a_page_and_batch_while_a_large_texture_breaks_the_batch()
    {
        MakeCamera(Vector2.Zero, size: 5);
        MakeSprite("a", new Vector2(-2, 1), SolidSprite("a"));
        var flashing = MakeSprite("b", new Vector2(0, 0.5f), SolidSprite("b"));
        // The middle sprite gets a material of its own with effect values set; if the batch split
        // on materials, the three sprites would need three draws instead of one.
        flashing.SharedMaterial = new Material("unit", SpriteShader.UnitFlash);
        flashing.Material.SetColor(UnitFlashShader.EffectColorId, Color.Red);
        flashing.Material.SetFloat(UnitFlashShader.EffectTimeId, SceneClock.Now + 10f);
        MakeSprite("c", new Vector2(2, 0), SolidSprite("c"));
        Host.Step();

        var counts = Host.Renderer.LastFrameCounts;
        Assert.Equal(3, counts.Quads);
        Assert.Equal(1, counts.Draws); // three atlases and a flash, one draw call
        Assert.Equal(0, counts.TextureChanges);
        // 64 x 32 pixels at 64 a unit is 1 x 0.5 units; the camera shows 96 screen pixels a unit.
        Assert.Equal(3 * 96 * 48, counts.PixelsFilled, 1);

        // One pixel over the packing limit, so this texture gets no place on a shared page and has
        // to be bound alone.
        var big = new Texture("big", TexturePageLayout.MaxPackedSide + 1, 32);
        // At y 0.75 it is drawn between the sprites at 1 and 0.5, which cuts the page's run in
        // two.
        MakeSprite("big", new Vector2(0, 0.75f), new Sprite("big", big, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 64f));
        Host.Step();
        counts = Host.Renderer.LastFrameCounts;
        Assert.Equal(3, counts.Draws); // the page, the large texture on its own, the page again
        Assert.Equal(2, counts.TextureChanges);
    }

    [Fact]
    public void Runs_of_quads_count_as_the_layout_binds_each_quad_through_untextured_quads_large_textures_and_destruction()
    {
        // The headless renderer asks the layout once per run of one texture; the counts must be those of asking per quad.
        var small = new Texture("small", 8, 8);
        var other = new Texture("other", 8, 8) { Filter = FilterMode.Point }; // on a page of its own filter
        var large = new Texture("large", TexturePageLayout.MaxPackedSide + 1, 8);
        var doomed = new Texture("doomed", TexturePageLayout.MaxPackedSide + 1, 8); // bound alone, then destroyed: the page last bound
        // Null stands for an untextured quad. Nulls fall inside and between runs, because what is
        // bound for them can depend on what was bound before.
        Texture?[] sequence = { large, null, small, small, null, small, large, large, null, large, other, null, doomed, doomed, small };
        var renderer = new NullRenderer();
        // Separate from the renderer's own layout, but asked for the same textures in the same
        // order, so both should reach the same bindings.
        var layout = new TexturePageLayout();
        var expected = new RenderCounter();
        // The second frame starts from the pages the first one left, with the doomed texture
        // already destroyed before its first quad.
        for (int frame = 0; frame < 2; frame++)
        {
            renderer.BeginFrame(Color.Black);
            expected.BeginFrame(Screen.Width, Screen.Height);
            for (int i = 0; i < sequence.Length; i++)
            {
                if (i == 13 && frame == 0) EngineObject.DestroyImmediate(doomed); // between two quads of its run
                var quad = Quad.FromRect(new Rect(i, i, 10 + i, 5));
                renderer.DrawQuad(sequence[i], default, quad, Color.White);
                expected.Quad(layout.BindingFor(sequence[i], out _), quad);
            }
            renderer.EndFrame();
            expected.EndFrame();
            Assert.Equal(expected.LastFrame, renderer.LastFrameCounts);
        }
        Assert.Equal(6, renderer.LastFrameCounts.TextureChanges); // the sequence does change what is bound
    }

    [Fact]
    public void A_page_packs_without_overlap_and_gives_a_destroyed_textures_place_to_the_next_of_its_size()
    {
        var layout = new TexturePageLayout();
        var textures = new List<Texture>();
        for (int i = 0; i < 300; i++)
        {
            // Seven widths from 64 to 424 and five heights from 40 to 400 give 35 sizes, mixed so
            // that the packer can't rely on equal neighbours.
            var texture = new Texture("t" + i, 64 + i % 7 * 60, 40 + i % 5 * 90);
            textures.Add(texture);
            var slot = layout.SlotOf(texture);
            Assert.NotNull(slot.Page);
            // Each texture owns a border one pixel wide on all sides, and the border too must lie
            // within the page.
            var padded = new Rect(slot.X - 1, slot.Y - 1, texture.Width + 2, texture.Height + 2);
            Assert.True(padded.XMax <= TexturePageLayout.PageSize && padded.YMax <= TexturePageLayout.PageSize);
        }
        foreach (var page in textures.GroupBy(t => layout.SlotOf(t).Page!.Index))
        {
            var rects = page.Select(t => { var s = layout.SlotOf(t); return new Rect(s.X - 1, s.Y - 1, t.Width + 2, t.Height + 2); }).ToList();
            // The WhiteSide square in the page's corner is taken as well, so no texture may be
            // packed over it.
            rects.Add(new Rect(0, 0, TexturePageLayout.WhiteSide, TexturePageLayout.WhiteSide));
            for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Overlaps(rects[j]), $"page {page.Key}: {rects[i]} overlaps {rects[j]}");
        }
        // The upper limit guards against wasteful packing: correct but loose placement would
        // spread over more pages.
        Assert.InRange(layout.Pages.Count, 2, 4);

        var gone = textures[5];
        // Read before the texture is destroyed, as the place to compare with. Texture 5 is 364 x
        // 40.
        var place = layout.SlotOf(gone);
        EngineObject.DestroyImmediate(gone);
        var destroyed = new List<Texture>();
        // Collecting only lists the destroyed textures; Forget is then called for each, and after
        // that the place can be given out again.
        layout.CollectDestroyed(destroyed);
        foreach (var t in destroyed) layout.Forget(t);
        Assert.Equal(place, layout.SlotOf(new Texture("same size", gone.Width, gone.Height)));
        Assert.Null(layout.SlotOf(new Texture("large", TexturePageLayout.MaxPackedSide + 1, 8)).Page);
    }

    [Fact]
    public void An_interface_quad_with_every_corner_transparent_costs_nothing()
    {
        UI.UIVertex Corner(float x, float y, byte alpha) => new(new Vector2(x, y), new UI.Color32(255, 255, 255, alpha), Vector2.Zero);
        var clear = new[] { Corner(0, 0, 0), Corner(100, 0, 0), Corner(100, 100, 0), Corner(0, 100, 0) };
        // A single corner with alpha 1 of 255 is enough for the quad to count, and then with its
        // full 100 x 100 area, since transparency does not reduce filled pixels.
        var faint = new[] { Corner(0, 0, 0), Corner(100, 0, 1), Corner(100, 100, 0), Corner(0, 100, 0) };
        int[] quad = { 0, 1, 2, 2, 3, 0 };

        Host.Renderer.BeginFrame(Color.Black);
        Host.Renderer.DrawMesh(null, clear, quad);
        Host.Renderer.EndFrame();
        Assert.Equal(0, Host.Renderer.LastFrameCounts.Quads);

        Host.Renderer.BeginFrame(Color.Black);
        Host.Renderer.DrawMesh(null, faint, quad);
        Host.Renderer.EndFrame();
        Assert.Equal(1, Host.Renderer.LastFrameCounts.Quads);
        Assert.Equal(100 * 100, Host.Renderer.LastFrameCounts.PixelsFilled, 1);
    }

    /// <summary>The filled area as first written, for every quad: triangles, capped by the box, scaled by its clipped share.</summary>
    private static double Reference(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rect bounds)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        double boxArea = (double)(max.X - min.X) * (max.Y - min.Y);
        // Keeps the division by boxArea below from dividing by zero. NaN compares false here and
        // so goes on into the sums.
        if (boxArea <= 0) return 0;
        float w = MathF.Min(max.X, bounds.XMax) - MathF.Max(min.X, bounds.X);
        float h = MathF.Min(max.Y, bounds.YMax) - MathF.Max(min.Y, bounds.Y);
        if (w <= 0 || h <= 0) return 0;
        // Splits the quad along the diagonal from a to c. Differences are taken in float and
        // multiplied in double; changing that order could change the last bits, which the tests
        // compare.
        double area = Math.Abs((double)(b.X - a.X) * (c.Y - a.Y) - (double)(c.X - a.X) * (b.Y - a.Y)) / 2
                      + Math.Abs((double)(c.X - a.X) * (d.Y - a.Y) - (double)(d.X - a.X) * (c.Y - a.Y)) / 2;
        // The clipped part is estimated from the box and not cut exactly: a diamond of area 50 in
        // a 10 x 10 box, half of it inside the bounds, counts 50 * 50 / 100 = 25.
        return Math.Min(area, boxArea) * ((double)w * h / boxArea);
    }

    [Fact]
    public void Filled_pixels_are_the_same_number_for_upright_turned_clipped_and_odd_quads()
    {
        var random = new Random(3);
        // Draws of 3 and 4 both land in the last case, so about two coordinates in five lie on a
        // pixel's middle; one in five is NaN, infinite, negative zero or huge.
        float Coordinate() => random.Next(5) switch
        {
            0 => random.Next(-50, 350), // whole pixels, often on the clip's edges
            1 => (float)(random.NextDouble() * 400 - 50),
            2 => new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, 1e30f }[random.Next(5)],
            _ => random.Next(0, 300) + 0.5f,
        };
        var counter = new RenderCounter();
        var texture = new object();
        for (int i = 0; i < 20_000; i++)
        {
            float x0 = Coordinate(), y0 = Coordinate(), x1 = Coordinate(), y1 = Coordinate();
            Vector2 a, b, c, d;
            switch (i % 3)
            {
                case 0: (a, b, c, d) = (new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)); break; // upright
                case 1: (a, b, c, d) = (new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)); break; // upright, turning the other way
                default: (a, b, c, d) = (new(x0, y0), new(x1, y1), new(Coordinate(), Coordinate()), new(Coordinate(), y0)); break;
            }
            // Shape goes by i % 3 and clipping by i % 2, so all six pairings come up in every six
            // turns.
            bool clipped = i % 2 == 0;
            var bounds = clipped ? new Rect(20, 10, 200, 150) : new Rect(0, 0, 300, 200);
            // One frame per quad, so PixelsFilled is the figure for that quad alone.
            counter.BeginFrame(300, 200);
            if (clipped) counter.SetClip(bounds);
            counter.Quad(texture, new Quad(a, b, c, d));
            counter.EndFrame();
            double expected = Reference(a, b, c, d, bounds);
            // Comparing bits allows no rounding difference, and it lets a NaN result match, which
            // == would refuse.
            Assert.True(BitConverter.DoubleToInt64Bits(expected) == BitConverter.DoubleToInt64Bits(counter.LastFrame.PixelsFilled),
                $"{a} {b} {c} {d} in {bounds}: {counter.LastFrame.PixelsFilled} against {expected}");
        }
    }

    [Fact]
    public void Filled_pixels_read_late_are_those_of_their_own_frame_under_the_clips_each_quad_was_drawn_in()
    {
        // Frame 0 is read in the middle of frame 1, frame 1 never, frame 2 (more quads than any before) twice after
        // frame 3 began, frame 3 at the end.
        var random = new Random(11);
        var counter = new RenderCounter();
        var texture = new object();
        var screen = new Rect(0, 0, 300, 200);
        var expected = new double[4];
        for (int frame = 0; frame < 4; frame++)
        {
            counter.BeginFrame(300, 200);
            var bounds = screen;
            for (int i = 0; i < (frame == 2 ? 5000 : 400); i++)
            {
                // By now frame 1 has begun and drawn 200 quads, yet the last finished frame, and
                // so the figure read, is still frame 0.
                if (frame == 1 && i == 200) Assert.Equal(Bits(expected[0]), Bits(counter.LastFrame.PixelsFilled));
                if (frame == 3 && i == 10)
                {
                    Assert.Equal(Bits(expected[2]), Bits(counter.LastFrame.PixelsFilled));
                    // A second read must give the same sum and not add the quads up again on top
                    // of it.
                    Assert.Equal(Bits(expected[2]), Bits(counter.LastFrame.PixelsFilled));
                }
                // Only 0, 1 and 2 out of twelve do anything, so a clip usually stays in force over
                // a run of several quads.
                switch (random.Next(12))
                {
                    case 0:
                        bounds = new Rect(random.Next(0, 100), random.Next(0, 80), random.Next(20, 200), random.Next(20, 120));
                        counter.SetClip(bounds);
                        if (random.Next(2) == 0) counter.SetClip(bounds); // a clip set twice before any quad
                        break;
                    case 1:
                        bounds = screen;
                        // A null clip means the whole screen again, hence bounds going back to it.
                        counter.SetClip(null);
                        break;
                    case 2:
                        // Nothing is added to expected for this quad, and the clip set before must
                        // still hold after EndTarget.
                        counter.BeginTarget(); // quads in a render texture fill no screen pixels
                        counter.Quad(texture, Quad.FromRect(new Rect(0, 0, 50, 50)));
                        counter.EndTarget();
                        break;
                }
                float x = random.Next(-40, 300), y = random.Next(-40, 200), w = random.Next(1, 80), h = random.Next(1, 80);
                Vector2 a = new(x, y), b = new(x + w, y), c = new(x + w, y + h), d = new(x, y + h);
                // Every fourth quad has two corners moved, so its area has to come from the
                // triangles and not just from its box.
                if (i % 4 == 3) (b, d) = (new Vector2(x + w, y + h / 3), new Vector2(x - w / 2, y + h)); // turned
                counter.Quad(texture, new Quad(a, b, c, d));
                // Added in drawing order, because a sum of doubles can differ in its last bits
                // when the order changes.
                expected[frame] += Reference(a, b, c, d, bounds);
            }
            counter.EndFrame();
        }
        Assert.Equal(Bits(expected[3]), Bits(counter.LastFrame.PixelsFilled));
        // One quad per turn of the loop; those drawn between BeginTarget and EndTarget are left
        // out of this count too.
        Assert.Equal(400, counter.LastFrame.Quads);
        counter.EndFrame(); // ended again: still that frame
        Assert.Equal(Bits(expected[3]), Bits(counter.LastFrame.PixelsFilled));
        // If frames 0 and 2 had equal sums, a reading taken from the wrong one would go unnoticed.
        Assert.True(expected[0] != expected[2], "the frames should differ");
    }

    /// <summary>
    /// Turns a double into its bit pattern, so that Assert.Equal demands exact equality and tells 0
    /// from -0.
    /// </summary>
    private static long Bits(double value) => BitConverter.DoubleToInt64Bits(value);
}
