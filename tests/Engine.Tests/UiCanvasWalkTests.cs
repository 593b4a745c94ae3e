/*
 * Checks which quads, clips and positions CanvasBatcher.Build writes for a small canvas holding a
 * mask, a custom clip region and a canvas group. The scene is built and stepped once, then batched
 * twice into the same list, with the region and the group switched in between.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UiCanvasWalkTests : UiTest
{
    /// <summary>A clip region that is not an interface component, opened and shut by hand.</summary>
    private sealed class Porthole : Behaviour, IClipRegion
    {
        /// <summary>
        /// Read through IsClipping at build time, so a test can change it between builds without
        /// stepping a frame.
        /// </summary>
        public bool Open = true;
        public bool IsClipping => Open;
    }

    [Fact]
    public void Clip_regions_of_any_kind_clip_a_hiding_mask_draws_only_its_children_and_a_switched_off_group_fades_nothing()
    {
        var canvas = CreateCanvas();
        var masked = CreateImage("Masked", canvas.Transform, new Vector2(200, 200));
        masked.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        CreateImage("Inside", masked.Transform, new Vector2(400, 400));
        var window = CreateRect("Window", canvas.Transform, new Vector2(100, 100), new Vector2(300, 0));
        var porthole = window.SceneObject.AddComponent<Porthole>();
        CreateImage("Through", window, new Vector2(300, 300));
        var faded = CreateImage("Faded", canvas.Transform, new Vector2(10, 10));
        var group = faded.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Enabled = false;
        Host.Step();

        var list = new UIDrawList();
        CanvasBatcher.Build(list);
        // Three quads: Inside, Through and Faded. Masked clips but isn't drawn, and the disabled
        // group's zero alpha doesn't count.
        Assert.Equal(3 * 4, list.VertexCount);
        // Screen centre (540, 960) minus half of 200 gives the corner (440, 860).
        Assert.Equal(new Rect(440, 860, 200, 200), list.GetClip(list.Batches[0].ClipIndex));
        Assert.Equal(new Rect(790, 910, 100, 100), list.GetClip(list.Batches[1].ClipIndex));
        Assert.Equal(-1, list.Batches[2].ClipIndex);

        porthole.Open = false;
        group.Enabled = true;
        CanvasBatcher.Build(list);
        // Faded drops out now that its group applies, and Through stays but loses its clip.
        Assert.Equal(2 * 4, list.VertexCount);
        Assert.Equal(1, list.ClipCount);
        // Vertex 4 is the first of the second quad, Through.
        Assert.Equal(new Vector2(540 + 300 - 150, 960 + 150), list.Vertices[4].Position);
    }
}
