/*
 * Checks the geometry, colours, clipping and batches that images, labels and custom graphics
 * produce. Tests of a single mesh call Rebuild on the image and read CurrentMesh, while tests of
 * the whole screen run Host.Step and then CanvasBatcher.Build into a UIDrawList. Mesh positions
 * are relative to the element, with y up, whereas draw list positions are screen pixels around the
 * centre (540, 960). Expected numbers follow from the sizes set in each test.
 */
using System.Numerics;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests;

public class UiGraphicTests : UiTest
{
    /// <summary>
    /// Sums half the absolute cross product of each triangle's edges, so winding order does not
    /// matter. The sum equals the covered area as long as triangles do not overlap.
    /// </summary>
    private static float MeshArea(UIMesh mesh)
    {
        var v = mesh.VertexSpan;
        var idx = mesh.IndexSpan;
        float area = 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector2 a = v[idx[i]].Position, b = v[idx[i + 1]].Position, c = v[idx[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        return area;
    }

    private static Image FilledImage(FillMethod method, int origin, float amount)
    {
        var canvas = CreateCanvas();
        var image = CreateImage("Fill", canvas.Transform, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        // Rebuilding directly fills CurrentMesh without running a frame.
        image.Rebuild();
        return image;
    }

    /// <summary>
    /// The radial cases end on a quadrant edge or halfway through a quarter, where the swept share
    /// equals the covered area. Radial360 at 0.25 covers one quadrant, or 5000 of 20000. At other
    /// angles a sweep over a rectangle need not cover a matching share.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f)]
    [InlineData(FillMethod.Radial180, 2, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 3, 0.75f)]
    [InlineData(FillMethod.Radial360, 1, 1f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(FillMethod method, int origin, float amount)
    {
        var image = FilledImage(method, origin, amount);

        Assert.Equal(200 * 100 * amount, MeshArea(image.CurrentMesh), 0);
    }

    [Fact]
    public void A_horizontal_fill_from_the_right_keeps_the_right_edge_and_its_uvs()
    {
        var image = FilledImage(FillMethod.Horizontal, 1, 0.25f);

        var bounds = image.CurrentMesh.Bounds;
        // A quarter of the 200 width is 50, so x runs from 50 to the right edge at 100. The UVs
        // keep to the last quarter, 0.75 to 1, which shows that the picture is cut and not
        // squeezed.
        Assert.Equal(new Rect(50, -50, 50, 100), bounds);
        Assert.All(image.CurrentMesh.VertexSpan.ToArray(), v => Assert.InRange(v.UV.X, 0.75f, 1f));
        // A fill of zero yields no vertices at all, not a mesh of empty triangles.
        Assert.Equal(0, FilledImage(FillMethod.Radial360, 0, 0f).CurrentMesh.VertexCount);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_shrinks_them_in_a_small_rectangle()
    {
        var canvas = CreateCanvas();
        var texture = new Texture("frame", 64, 64);
        var sprite = new Sprite("frame", texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, new Vector4(16));
        var image = CreateImage("Frame", canvas.Transform, new Vector2(300, 120));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Rebuild();

        var xs = image.CurrentMesh.VertexSpan.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        // The 16-unit borders sit inside edges at -150 and 150, which gives the inner lines at
        // -134 and 134. Nine cells of two triangles each make 54 indices.
        Assert.Equal(new[] { -150f, -134f, 134f, 150f }, xs);
        Assert.Equal(9 * 6, image.CurrentMesh.IndexCount);

        image.FillCenter = false;
        // Two borders of 16 need 32 units but the width is now 16, so each shrinks to 8. The inner
        // lines then meet at 0, leaving three distinct x values.
        image.RectTransform.SizeDelta = new Vector2(16, 120);
        image.Rebuild();
        xs = image.CurrentMesh.VertexSpan.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal(new[] { -8f, 0f, 8f }, xs);
    }

    [Fact]
    public void The_override_sprite_is_drawn_while_set_and_the_base_sprite_comes_back()
    {
        var canvas = CreateCanvas();
        var image = CreateImage("Icon", canvas.Transform, new Vector2(50, 50));
        var baseSprite = Sprite.FromTexture(new Texture("base", 8, 8));
        var swap = Sprite.FromTexture(new Texture("swap", 8, 8));
        image.Sprite = baseSprite;

        image.OverrideSprite = swap;
        // MainTexture follows the override at once, with no rebuild in between, and the base
        // sprite is kept underneath.
        Assert.Same(swap.Texture, image.MainTexture);
        image.OverrideSprite = null;
        Assert.Same(baseSprite.Texture, image.MainTexture);
    }

    [Fact]
    public void Colours_stay_unclamped_and_are_clamped_only_when_drawn()
    {
        var canvas = CreateCanvas();
        var image = CreateImage("Dim", canvas.Transform, new Vector2(50, 50));
        image.Color = new Color(0.1f, 0.5f, 1f);
        var dim = new Color(0.2f, 0.2f, 0.2f, 0f);

        image.Color -= dim;
        Assert.Equal(-0.1f, image.Color.R, 6);
        image.Rebuild();
        // Red is stored as -0.1 but drawn as 0. Green is 0.5 - 0.2 = 0.3, drawn as 76, and blue is
        // 0.8, drawn as 204.
        Assert.Equal(new Color32(0, 76, 204, 255), image.CurrentMesh.VertexSpan[0].Color);

        // Adding the same colour back restores 0.1 red. Had the stored value been clamped to 0,
        // red would come back as 0.2.
        image.Color += dim;
        Assert.Equal(new Color(0.1f, 0.5f, 1f), image.Color);
    }

    [Fact]
    public void A_clip_region_culls_what_lies_outside_and_scissors_what_crosses_it()
    {
        var canvas = CreateCanvas();
        var view = CreateRect("View", canvas.Transform, new Vector2(400, 250));
        view.SceneObject.AddComponent<RectMask2D>();
        // The view spans y from -125 to 125. Rows 0 and 1 lie inside, row 2 runs from -175 to -75
        // and crosses the edge, and row 3 starts at -175, wholly outside.
        for (int i = 0; i < 10; i++) CreateImage("Row" + i, view, new Vector2(400, 100), new Vector2(0, 75 - i * 100));
        CreateImage("After", canvas.Transform, new Vector2(10, 10), new Vector2(0, 500));
        Host.Step();

        var list = new UIDrawList();
        CanvasBatcher.Build(list);

        // Three rows and the image after the view remain, at four vertices each. The row that
        // crosses the edge keeps its full quad and is cut by the clip rectangle instead.
        Assert.Equal(4 * 4, list.VertexCount);
        Assert.Equal(2, list.BatchCount);
        Assert.Equal(0, list.Batches[0].ClipIndex);
        // The view's top-left corner on screen is (540 - 200, 960 - 125). An index of -1 marks a
        // batch without a clip.
        Assert.Equal(new Rect(340, 835, 400, 250), list.GetClip(0));
        Assert.Equal(-1, list.Batches[1].ClipIndex);
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_an_invisible_branch_is_skipped()
    {
        var canvas = CreateCanvas();
        var outer = CreateRect("Outer", canvas.Transform, new Vector2(400, 400));
        var outerGroup = outer.SceneObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = CreateImage("Inner", outer, new Vector2(100, 100));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.RendererAlpha = 0.8f;
        Host.Step();

        var list = new UIDrawList();
        CanvasBatcher.Build(list);
        // The two group alphas and the renderer alpha multiply: 0.5 * 0.5 * 0.8 = 0.2, and 0.2 *
        // 255 = 51.
        Assert.Equal(51, list.Vertices[0].Color.A);

        // No frame runs between this change and the build, so the batcher must read group alpha
        // itself.
        outerGroup.Alpha = 0f;
        CanvasBatcher.Build(list);
        Assert.Equal(0, list.VertexCount);
    }

    [Fact]
    public void Material_and_custom_meshes_reach_the_draw_list()
    {
        var canvas = CreateCanvas();
        var shape = CreateRect("Shape", canvas.Transform, new Vector2(100, 100)).SceneObject.AddComponent<Triangle>();
        shape.Material = UIMaterial.Grey;
        Host.Step();

        var list = new UIDrawList();
        CanvasBatcher.Build(list);

        Assert.Equal(3, list.VertexCount);
        Assert.Equal(1f, list.Batches[0].Effect.GreyAmount);
        // The triangle's first vertex is at its local origin, which falls on the screen centre
        // because the shape is centred there.
        Assert.Equal(new Vector2(540, 960), list.Vertices[0].Position);
    }

    /// <summary>
    /// A minimal graphic with its own mesh. The indices in AddTriangle refer to the vertices in the
    /// order they were added.
    /// </summary>
    private sealed class Triangle : Graphic
    {
        protected override void OnPopulateMesh(VertexHelper vh)
        {
            vh.AddVert(Vector2.Zero, Color32.White, Vector2.Zero);
            vh.AddVert(new Vector2(50, 0), Color32.White, Vector2.Zero);
            vh.AddVert(new Vector2(0, 50), Color32.White, Vector2.Zero);
            vh.AddTriangle(0, 1, 2);
        }
    }

    [Fact]
    public void Labels_draw_glyphs_from_the_atlas_at_their_size_on_screen()
    {
        var canvas = CreateCanvas();
        var label = CreateRect("Label", canvas.Transform, new Vector2(600, 100)).SceneObject.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = "确认 OK";
        Host.Step();
        var list = new UIDrawList();
        CanvasBatcher.Build(list);
        var texture = list.Batches[0].Texture!;
        // Distance between two vertices of the first glyph, kept to compare with the same glyph at
        // double scale.
        float pixelsAtScaleOne = (list.Vertices[2].Position - list.Vertices[0].Position).Length();

        Assert.StartsWith("Default glyphs", texture.Name);
        // Five characters give four glyphs, as the space has none.
        Assert.Equal(4, label.Layout.Glyphs.Count);
        Assert.Equal(4 * 4, list.VertexCount);
        // Each x must already be a whole pixel, so rounding leaves it unchanged.
        Assert.All(list.Vertices.ToArray(), v => Assert.Equal(MathF.Round(v.Position.X), v.Position.X));

        canvas.ScaleFactor = 2f;
        // No frame runs here, so the canvas is placed again by hand for the new scale to reach the
        // next build.
        canvas.PlaceOnScreen();
        CanvasBatcher.Build(list);
        Assert.Equal(2 * pixelsAtScaleOne, (list.Vertices[2].Position - list.Vertices[0].Position).Length(), 0);
    }

    [Fact]
    public void Building_the_draw_list_of_a_still_screen_allocates_nothing()
    {
        var canvas = CreateCanvas();
        var view = CreateRect("View", canvas.Transform, new Vector2(800, 1200));
        view.SceneObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", view, new Vector2(800, 0));
        content.SceneObject.AddComponent<VerticalLayoutGroup>();
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 50; i++)
        {
            var row = CreateImage("Row" + i, content, new Vector2(800, 100));
            var label = CreateRect("Text", row.Transform, new Vector2(700, 80)).SceneObject.AddComponent<Label>();
            label.Text = $"<color=#FFD54A>英雄 {i}</color> Hero {i}";
            label.FontSize = 36;
        }
        var list = new UIDrawList();
        for (int i = 0; i < 3; i++)
        {
            Host.Step();
            CanvasBatcher.Build(list);
        }
        // Warm the scrolling path too, so that what is measured is the steady state and not a first-use growth.
        for (int i = 0; i < 20; i++)
        {
            content.AnchoredPosition -= new Vector2(0, 10);
            Canvas.ForceUpdateCanvases();
            CanvasBatcher.Build(list);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // This scroll retraces the positions of the warm-up in reverse, so rows come into view
        // that have been drawn before.
        for (int i = 0; i < 20; i++)
        {
            content.AnchoredPosition += new Vector2(0, 10);
            Canvas.ForceUpdateCanvases();
            CanvasBatcher.Build(list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty list, which would also allocate nothing and let the test pass
        // without drawing.
        Assert.True(list.VertexCount > 0);
    }
}
