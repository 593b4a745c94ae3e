/*
 * Checks the drop shadow of WorldText through the draw commands that WorldDrawList produces. Each
 * test builds a small scene with a camera, calls Build and reads CommandsInOrder. Build refills
 * the same list, so a result that must outlive the next Build is copied with ToArray first. Body
 * and Label make the scene objects, and the nested Raster turns commands into pixels so that two
 * different command lists can be compared as pictures. The other tests compare commands, allocated
 * bytes and the label's Rebuilds count directly.
 */
using System.Numerics;
using Engine.UI;
using Engine.World;

namespace Engine.Tests;

/// <summary>
/// A label that draws its own drop shadow must look like a label over a dark copy of itself (the copy on an
/// offset child one sorting order below, both under one body that is moved, scaled and faded), with one quad
/// a glyph instead of two. The two are drawn here by a small software rasteriser, as a window would draw them.
/// </summary>
public class WorldTextShadowTests : UiTest
{
    private static readonly Color Dark = new(0.08f, 0.04f, 0.04f);
    /// <summary>
    /// Offset in the body's local units. At 100 pixels a unit it is 3 pixels right and 3 down, and
    /// at scale 1.37 it grows to about 4.1.
    /// </summary>
    private static readonly Vector2 Offset = new(0.03f, -0.03f);
    private static readonly Vector3 At = new(0.3f, 0.2f, 0f);

    public static TheoryData<float, float, float, float, float> Poses => new()
    {
        // scale, fade, text colour (cream, orange-red)
        { 1f, 1f, 1f, 0.93f, 0.8f },
        { 1.37f, 1f, 1f, 0.93f, 0.8f },
        { 0.55f, 1f, 1f, 0.35f, 0.12f },
        { 1f, 0.5f, 1f, 0.35f, 0.12f },
    };

    /// <summary>
    /// The picture of two labels is the reference and the single label must match it within a
    /// tolerance. In the faded pose both reference labels have alpha 0.5, so where they overlap at
    /// full coverage a pixel is 0.5 text, 0.25 dark and 0.25 ground. ShadowColor is given without
    /// the fade, so the single label has to fade its shadow along with its text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void A_shadowed_label_draws_the_picture_of_a_label_over_a_dark_copy_of_itself_in_half_the_quads(
        float scale, float fade, float red, float green, float blue)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var list = new WorldDrawList();
        var color = new Color(red, green, blue);

        var body = Body(scale);
        // Offsetting the child rather than the body lets the body's scale stretch the offset too,
        // which ShadowOffset must reproduce.
        Label(body, Dark, 20, fade).Transform.LocalPosition = new Vector3(Offset, 0f);
        Label(body, color, 21, fade);
        list.Build(camera);
        var twoLabels = list.CommandsInOrder().ToArray();
        // The first body has to be gone before the next Build, or its two labels would be drawn
        // along with the shadowed one and spoil both the count and the picture.
        EngineObject.DestroyImmediate(body);

        var shadowed = Label(Body(scale), color, 21, fade);
        shadowed.ShadowColor = Dark;
        shadowed.ShadowOffset = Offset;
        list.Build(camera);
        var oneLabel = list.CommandsInOrder().ToArray();

        Assert.Equal(twoLabels.Length / 2, oneLabel.Length);
        var expected = Raster.Draw(twoLabels);
        var actual = Raster.Draw(oneLabel);
        var (mean, worst) = Raster.Difference(expected, actual);
        // The mean covers all 40,000 pixels, so 0.004 allows a summed difference of 160. The worst
        // limit catches a few badly wrong pixels that such a mean would hide.
        Assert.True(mean < 0.004f && worst < 0.2f, $"mean {mean}, worst {worst}");
        // Order 20 sorts before 21, so the second half of the commands is the coloured label
        // alone. Leaving the dark copy out must change the picture by more than four times the
        // measured error; otherwise a label with no shadow at all might pass the tolerance above.
        Assert.True(Raster.Difference(expected, Raster.Draw(twoLabels[(twoLabels.Length / 2)..])).Mean > 4 * mean,
            "the shadow must show in the picture");
    }

    [Fact]
    public void A_label_builds_again_when_its_shadow_changes_and_draws_without_one_once_it_is_clear()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var list = new WorldDrawList();
        var label = new SceneObject("Label").AddComponent<WorldText>();
        label.Text = "-120";
        list.Build(camera);
        var plain = list.CommandsInOrder().ToArray();

        label.ShadowColor = Dark;
        label.ShadowOffset = Offset;
        list.Build(camera);
        var shadowed = list.CommandsInOrder().ToArray();
        Assert.Equal(plain.Length, shadowed.Length);
        // The glyph count stays the same, so the shadow has to be inside each glyph's own quad,
        // which shows as a wider source rectangle.
        Assert.All(shadowed.Zip(plain), pair => Assert.True(pair.First.Source.Width > pair.Second.Source.Width));

        label.ShadowOffset = Offset * 2;
        list.Build(camera);
        Assert.All(list.CommandsInOrder().Zip(shadowed), pair => Assert.True(pair.First.Source.Width > pair.Second.Source.Width));

        // An offset of no sense is held to a few hundred pixels rather than breaking the build.
        label.ShadowOffset = new Vector2(float.NaN, 1e9f);
        list.Build(camera);
        Assert.Equal(plain.Length, list.CommandCount);

        // The senseless offset is still set here, so a clear colour alone must switch the shadow
        // off. The commands must then equal the first plain ones, source rectangles included.
        label.ShadowColor = Color.Clear;
        list.Build(camera);
        Assert.Equal(plain, list.CommandsInOrder().ToArray());
    }

    [Fact]
    public void Shadowed_labels_popping_through_sizes_they_have_been_drawn_at_allocate_nothing()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var list = new WorldDrawList();
        // Eight bodies with one label each, reading 1000, 1137 and so on to 1959, spread from x =
        // -2.4 to 1.8. ToList fixes the set; a bare Select would make new objects each time it was
        // enumerated.
        var labels = Enumerable.Range(0, 8).Select(i =>
        {
            var label = Label(Body(1f), Color.White, 21, 1f);
            label.Text = (1000 + i * 137).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.ShadowColor = Dark;
            label.ShadowOffset = Offset;
            label.Transform.Parent!.Position = new Vector3(i * 0.6f - 2.4f, 0f, 0f);
            return label;
        }).ToList();
        // Runs 40 frames with scales from 0.4 to 1.375, a different one each frame. The first call
        // fills whatever is kept per size, and the second is the one measured.
        void Pop()
        {
            for (int frame = 0; frame < 40; frame++)
            {
                foreach (var label in labels) label.Transform.Parent!.LocalScale = Vector3.One * (0.4f + frame * 0.025f);
                list.Build(camera);
            }
        }
        Pop();
        int rebuilds = labels[0].Rebuilds;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Pop();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One rebuild a frame shows that the zero above comes from rebuilding without allocation
        // and not from skipped work. Even the first frame of the second pass changes the size,
        // from 1.375 back to 0.4.
        Assert.Equal(rebuilds + 40, labels[0].Rebuilds);
    }

    private static SceneObject Body(float scale)
    {
        var body = new SceneObject("Body");
        body.Transform.Position = At;
        body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return body;
    }

    /// <summary>
    /// The fade goes into the text colour's alpha, and the order decides which of two overlapping
    /// labels is painted last. The test that needs other text sets it afterwards.
    /// </summary>
    private static WorldText Label(SceneObject body, Color color, int order, float fade)
    {
        var obj = new SceneObject("Text");
        obj.Transform.SetParent(body.Transform, false);
        var label = obj.AddComponent<WorldText>();
        label.FontSize = 0.4f;
        label.Text = "1207";
        label.RichText = false;
        label.Color = color.WithAlpha(fade);
        label.SortingOrder = order;
        return label;
    }

    /// <summary>Draws upright quads over a grey ground, sampling their textures between texels and blending by alpha.</summary>
    private static class Raster
    {
        private const int Side = 200;
        // The label's neighbourhood in the view's pixels (at 100 pixels a unit the label lies near the centre).
        private static readonly Vector2 Origin = new(540 + At.X * 100 - Side / 2, 960 - At.Y * 100 - Side / 2);

        /// <summary>
        /// Paints the quads in the order given, each over the result so far, so the caller must
        /// pass them sorted. Only the top left and bottom right corners are read, which is why the
        /// quads have to be upright.
        /// </summary>
        public static Vector3[] Draw(IEnumerable<DrawCommand> quads)
        {
            var canvas = Enumerable.Repeat(new Vector3(0.5f, 0.55f, 0.6f), Side * Side).ToArray();
            foreach (var q in quads)
            {
                var texture = q.Texture!;
                var tl = q.Corners.TopLeft - Origin;
                var br = q.Corners.BottomRight - Origin;
                for (int y = Math.Max(0, (int)tl.Y); y < Math.Min(Side, (int)br.Y + 1); y++)
                    for (int x = Math.Max(0, (int)tl.X); x < Math.Min(Side, (int)br.X + 1); x++)
                    {
                        // Tests the pixel's centre against the quad. For a quad from 10.3 to 12.3,
                        // pixel 10 gives u = 0.1 and pixel 11 gives 0.6, while pixel 12 gives 1.1
                        // and is skipped below; the loop bounds are rounded outwards and may
                        // include such pixels.
                        float u = (x + 0.5f - tl.X) / (br.X - tl.X), v = (y + 0.5f - tl.Y) / (br.Y - tl.Y);
                        if (u < 0 || u > 1 || v < 0 || v > 1) continue;
                        // The half texel taken off turns an edge-based position into one counted
                        // from texel centres, so the middle of texel 8, at 8.5, samples texel 8
                        // unmixed.
                        var texel = Sample(texture, q.Source.X + u * q.Source.Width - 0.5f, q.Source.Y + v * q.Source.Height - 0.5f);
                        float a = texel.A * q.Tint.A;
                        var rgb = new Vector3(texel.R * q.Tint.R, texel.G * q.Tint.G, texel.B * q.Tint.B);
                        canvas[y * Side + x] = rgb * a + canvas[y * Side + x] * (1 - a);
                    }
            }
            return canvas;
        }

        /// <summary>
        /// Takes the largest of the three channel differences as a pixel's error. Untouched ground
        /// counts in the mean, so a larger canvas would lower it and loosen the test's limit. Both
        /// arrays must have the same length.
        /// </summary>
        public static (float Mean, float Worst) Difference(Vector3[] a, Vector3[] b)
        {
            float sum = 0, worst = 0;
            for (int i = 0; i < a.Length; i++)
            {
                var d = Vector3.Abs(a[i] - b[i]);
                float m = MathF.Max(d.X, MathF.Max(d.Y, d.Z));
                sum += m;
                worst = MathF.Max(worst, m);
            }
            return (sum / a.Length, worst);
        }

        private static Color Sample(Texture texture, float x, float y)
        {
            // Floor is needed because x can reach -0.5 at a texture's edge. It gives -1 and a
            // fraction of 0.5, where a plain cast would give 0 and a negative fraction.
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = x - x0, fy = y - y0;
            var top = Color.Lerp(Texel(texture, x0, y0), Texel(texture, x0 + 1, y0), fx);
            var bottom = Color.Lerp(Texel(texture, x0, y0 + 1), Texel(texture, x0 + 1, y0 + 1), fx);
            return Color.Lerp(top, bottom, fy);
        }

        /// <summary>
        /// Positions outside the texture read the nearest edge texel, so column -1 reads column 0.
        /// </summary>
        private static Color Texel(Texture texture, int x, int y) =>
            texture.GetPixel(Math.Clamp(x, 0, texture.Width - 1), Math.Clamp(y, 0, texture.Height - 1));
    }
}
