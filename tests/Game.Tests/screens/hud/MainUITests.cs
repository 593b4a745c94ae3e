/*
 * Checks how world positions become interface positions, and what a screen capture holds when
 * there is no window. MainUI makes one label per building and keeps it over that building through
 * the camera. GameTools.WorldToUIPoint is checked by projecting its result back to the screen and
 * comparing it with the camera's own projection.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.World;
using Game.Tests.Ui.Widgets;

namespace Game.Tests.Screens.Hud;

public class MainUITests : WidgetTest
{
    [Fact]
    public void Each_label_follows_its_object_on_screen()
    {
        var canvas = CreateCanvas();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var label = Engine.Assets.RegisterTemplate("Test/BuildingLabel", () => new SceneObject("Label", typeof(RectTransform)));
        var buildings = new[] { new SceneObject("Mill"), new SceneObject("Mine") };
        buildings[1].Transform.Position = new Vector3(2f, 1f, 0f);
        var host = new SceneObject("Labels");
        // MainUI is added to an inactive object and switched on only after its root, prefab,
        // buildings and camera are set.
        host.SetActive(false);
        var follow = host.AddComponent<MainUI>();
        follow.buildingUIRoot = canvas.Transform;
        follow.buildingUIPrefab = label;
        follow.buildings = buildings;
        follow.worldCamera = camera;
        host.SetActive(true);
        Host.Step();

        Assert.Equal(2, follow.uiList.Count);
        Assert.Equal(Vector2.Zero, follow.uiList[0]!.AnchoredPosition);
        float ppu = camera.PixelsPerUnit;
        // The mine stands at (2, 1), so its label lies 2 × PixelsPerUnit across and 1 × up, within
        // one unit. The mill at the origin gives zero.
        Assert.Equal(2f * ppu, follow.uiList[1]!.AnchoredPosition.X, 1f);
        Assert.Equal(ppu, follow.uiList[1]!.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void The_interface_point_over_a_world_point_lies_where_the_camera_shows_it_at_the_canvas_depth()
    {
        var canvas = CreateCanvas();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        Host.Step();
        var world = new Vector3(2f, 1f, 0f);
        var point = GameTools.WorldToUIPoint(canvas, world);
        var screen = camera.WorldToScreenPoint(world);
        // The point takes its depth from the canvas and not from the world position, whose Z is 0.
        Assert.Equal(((RectTransform)canvas.Transform).AnchoredPosition3D.Z, point.Z);
        Assert.NotEqual(world, point);
        // The depth is set to zero before projecting back, so only the place on screen is
        // compared.
        Assert.Equal(new Vector2(screen.X, screen.Y), RectTransformUtility.WorldToScreenPoint(canvas.Transform, point with { Z = 0f }), new PointComparer());
    }

    [Fact]
    public void A_screen_capture_is_a_texture_of_the_rectangle_that_stays_clear_without_a_window()
    {
        // Only the 64 by 32 size shapes the texture; the offset of 10, 20 does not enlarge it.
        var capture = GameTools.CaptureScreen(null, new Rect(10, 20, 64, 32));
        Host.Step();
        Assert.Equal((64, 32), (capture.Width, capture.Height));
        Assert.All(capture.Pixels, b => Assert.Equal(0, b));
    }

    private sealed class PointComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
        /// <summary>
        /// Points within half a pixel count as equal, so they must share a hash code; a constant
        /// one ensures that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
