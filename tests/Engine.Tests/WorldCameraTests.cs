/*
 * Checks the mapping between screen pixels and world units, zooming around a pointer, and the
 * choice of the main camera. The expected numbers follow from a 540 × 960 screen and an
 * orthographic size that is half the view's height in units. The last test also runs a frame, to
 * see a sprite drawn by the world pass.
 */
using System.Numerics;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

public class WorldCameraTests : EngineTest
{
    [Fact]
    public void Screen_corners_and_points_map_to_the_world_and_back()
    {
        var camera = MakeCamera(new Vector2(3, 4), size: 10);
        // 540 x 960: 48 pixels per unit, the view 5.625 units either side and 10 up and down.
        Assert.Equal(48f, camera.PixelsPerUnit, 3);
        // A screen z of 10 comes out at world z = 0 with this camera.
        var lowerLeft = camera.ScreenToWorldPoint(new Vector3(0, 0, 10));
        var upperRight = camera.ScreenToWorldPoint(new Vector3(540, 960, 10));
        Assert.Equal(3 - 5.625f, lowerLeft.X, 3);
        Assert.Equal(4 - 10f, lowerLeft.Y, 3);
        Assert.Equal(0f, lowerLeft.Z, 3);
        Assert.Equal(3 + 5.625f, upperRight.X, 3);
        Assert.Equal(4 + 10f, upperRight.Y, 3);

        // The second and third points lie outside the view, so the mapping must not clamp to the
        // screen.
        foreach (var world in new[] { new Vector3(3, 4, 0), new Vector3(-7.3f, 12.1f, 0), new Vector3(100, -50, 0) })
        {
            var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
        }
        var view = camera.ViewRect;
        Assert.Equal(lowerLeft.X, view.X, 3);
        Assert.Equal(upperRight.Y, view.YMax, 3);
    }

    [Fact]
    public void Zooming_keeps_the_point_under_the_pointer_in_place()
    {
        var camera = MakeCamera(Vector2.Zero, size: 10);
        // Away from the centre (270, 480) on purpose: there the camera would not have to move. The
        // pointer is (130, 220) pixels off, or (2.71, 4.58) units at size 10 and twice that at
        // size 20, so the camera has to shift by the difference.
        var pointer = new Vector2(400, 700);
        var before = camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        camera.ZoomBy(2f, pointer);
        Assert.Equal(20f, camera.OrthographicSize, 3);
        var after = camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        Assert.Equal(before.X, after.X, 1);
        Assert.Equal(before.Y, after.Y, 1);
    }

    [Fact]
    public void The_first_enabled_camera_is_main_and_the_world_pass_joins_the_frame()
    {
        var first = MakeCamera(Vector2.Zero);
        var second = MakeCamera(Vector2.One);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        MakeSprite("a", Vector2.Zero, SolidSprite("a"));
        Host.Step();
        Assert.Equal(1, WorldRenderPass.Instance.LastFrame.Quads);
        Assert.Equal(1, Host.Renderer.QuadsDrawn);
    }
}
