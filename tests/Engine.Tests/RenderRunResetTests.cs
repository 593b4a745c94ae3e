using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class RenderRunResetTests : UiTest
{
    [Fact]
    public void A_new_run_keeps_no_texture_of_the_last_frame_alive_through_the_draw_lists()
    {
        var drawn = DrawOneFrame();
        Runtime.Initialize(new ManualClock(), new NullRenderer());
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        foreach (var (place, texture) in drawn)
            Assert.False(texture.TryGetTarget(out _), $"the texture drawn {place} outlives its run");
    }

    /// <summary>
    /// A run of its own (its renderer goes with it) draws a texture in the world, one in an interface image and
    /// one through a world renderer under an interface node; only weak references to the textures stay.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Place, WeakReference<Texture> Texture)> DrawOneFrame()
    {
        var host = new HeadlessHost(1f / 60f, 1080, 1920);
        MakeCamera(Vector2.Zero);
        var world = MakeSprite("world", Vector2.Zero, SolidSprite("world"));
        var canvas = CreateCanvas();
        var image = CreateImage("image", canvas.Transform, new Vector2(100, 100));
        image.Sprite = SolidSprite("image");
        var model = MakeSprite("model", Vector2.Zero, SolidSprite("model"));
        model.SceneObject.Layer = Layers.UI;
        model.Transform.SetParent(CreateRect("holder", canvas.Transform, new Vector2(100, 100)), worldPositionStays: false);
        host.Step(2);
        Assert.True(host.Renderer.LastFrameCounts.Quads >= 3, "the frame did not draw all three");

        var drawn = new List<(string, WeakReference<Texture>)>
        {
            ("in the world", new(world.Sprite!.Texture)),
            ("in an image", new(image.Sprite!.Texture)),
            ("under an interface node", new(model.Sprite!.Texture)),
        };
        return drawn;
    }
}
