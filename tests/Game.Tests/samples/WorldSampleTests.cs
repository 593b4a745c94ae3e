/*
 * Boots the world sample, checks that its first frames draw a plausible number of quads without
 * warnings or errors, and then drags the view with the mouse. Pointer changes take effect on the
 * next host step, so each one is followed by a step before the camera is read.
 */
using System.Numerics;
using Engine;
using Engine.World;
using Game.Samples;

namespace Game.Tests.Samples;

public class WorldSampleTests : GameTest
{
    public WorldSampleTests() : base(1f / 60f) { }

    [Fact]
    public void The_sample_draws_its_island_from_the_shipped_art_and_pans_with_a_mouse_drag()
    {
        WorldSample.Boot();
        Host.Step(3);
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
        Assert.InRange(WorldRenderPass.Instance.LastFrame.Quads, 40, 2000);

        var camera = Camera.Main!;
        var start = camera.Transform.Position;
        Input.Next.PointerPosition = new Vector2(300, 400);
        Input.Next.Buttons[0] = true;
        Host.Step();
        Input.Next.PointerPosition = new Vector2(200, 350);
        Host.Step();
        // The point grabbed stays under the pointer: dragging left and down moves the view right and up.
        var moved = camera.Transform.Position - start;
        // The pointer went 100 pixels left and 50 down; divided by the pixels per unit, that is
        // the camera's way in world units, compared to one decimal.
        Assert.Equal(100f / camera.PixelsPerUnit, moved.X, 1);
        Assert.Equal(50f / camera.PixelsPerUnit, moved.Y, 1);

        Input.Next.Buttons[0] = false;
        Host.Step();
        var released = camera.Transform.Position;
        Input.Next.PointerPosition = new Vector2(100, 100);
        Host.Step();
        // With the button up, moving the pointer must not pan.
        Assert.Equal(released, camera.Transform.Position);
    }
}
