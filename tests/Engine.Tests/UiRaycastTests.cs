/*
 * Builds small interfaces on a headless 1080 × 1920 screen and checks which graphics a pointer ray
 * hits, listed from front to back. Each test creates an event system before it raycasts, because
 * the hits come from EventSystem.Current. HitsAt turns a canvas position into a screen point,
 * raycasts and returns object names; the world canvas test works in raw screen pixels instead. Two
 * tests also build a UIDrawList, to compare what is drawn with what is hit.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UiRaycastTests : UiTest
{
    private readonly List<RaycastResult> _results = new();

    /// <summary>
    /// RaycastAll leaves its hits in the shared list, replacing those of the call before. The names
    /// are copied into a new array, so a later call does not change an earlier answer.
    /// </summary>
    private string[] HitsAt(Vector2 canvasPoint)
    {
        var system = EventSystem.Current!;
        var data = new PointerEventData(system) { Position = ScreenOf(canvasPoint) };
        system.RaycastAll(data, _results);
        return _results.Select(r => r.Object!.Name).ToArray();
    }

    [Fact]
    public void Later_siblings_and_children_are_in_front()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var back = CreateImage("Back", canvas.Transform, new Vector2(300, 300));
        CreateImage("BackChild", back.Transform, new Vector2(100, 100));
        CreateImage("Front", canvas.Transform, new Vector2(200, 200), new Vector2(100, 0));

        // Back covers x from -150 to 150, BackChild -50 to 50 and Front 0 to 200. So x = 20 lies
        // in all three, x = 120 misses only BackChild, and y = 400 is above them all.
        Assert.Equal(new[] { "Front", "BackChild", "Back" }, HitsAt(new Vector2(20, 0)));
        Assert.Equal(new[] { "Front", "Back" }, HitsAt(new Vector2(120, 0)));
        Assert.Empty(HitsAt(new Vector2(0, 400)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_in_front_whatever_the_hierarchy()
    {
        CreateEventSystem();
        var high = CreateCanvas("High", sortingOrder: 5);
        var low = CreateCanvas("Low", sortingOrder: 1);
        // High is created first, so by hierarchy order alone Low would come out in front; sorting
        // order 5 against 1 has to win.
        CreateImage("OnHigh", high.Transform, new Vector2(100, 100));
        CreateImage("OnLow", low.Transform, new Vector2(100, 100));

        Assert.Equal(new[] { "OnHigh", "OnLow" }, HitsAt(Vector2.Zero));
    }

    [Fact]
    public void Canvas_group_alpha_zero_is_still_hit_but_blocks_raycasts_off_passes_through()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        CreateImage("Back", canvas.Transform, new Vector2(300, 300));
        var front = CreateImage("Front", canvas.Transform, new Vector2(300, 300));
        var group = front.SceneObject.AddComponent<CanvasGroup>();

        group.Alpha = 0f;
        Assert.Equal("Front", HitsAt(Vector2.Zero)[0]);

        group.BlocksRaycasts = false;
        Assert.Equal(new[] { "Back" }, HitsAt(Vector2.Zero));

        var inner = CreateImage("Inner", front.Transform, new Vector2(100, 100));
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        // Inner's own group is left at its defaults, yet the ray passes through it: the blocking
        // switched off on Front's group reaches down. Once Inner ignores parent groups it is hit
        // again, while Front still lets the ray through.
        Assert.Equal(new[] { "Back" }, HitsAt(Vector2.Zero));
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(new[] { "Inner", "Back" }, HitsAt(Vector2.Zero));
    }

    [Fact]
    public void Gates_of_the_graphic_the_canvas_and_the_clip()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        CreateImage("Back", canvas.Transform, new Vector2(600, 600));
        var front = CreateImage("Front", canvas.Transform, new Vector2(600, 600));

        front.RaycastTarget = false;
        Assert.Equal(new[] { "Back" }, HitsAt(Vector2.Zero));
        front.RaycastTarget = true;

        var clip = CreateRect("Clip", canvas.Transform, new Vector2(100, 100));
        clip.SceneObject.AddComponent<RectMask2D>();
        CreateImage("Clipped", clip, new Vector2(600, 600));
        Assert.Equal("Clipped", HitsAt(Vector2.Zero)[0]);
        // The point (200, 0) is inside Clipped, which reaches 300 either way, but outside the
        // mask, which ends at 50.
        Assert.DoesNotContain("Clipped", HitsAt(new Vector2(200, 0)));

        canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Empty(HitsAt(Vector2.Zero));
    }

    [Fact]
    public void A_nested_canvas_hidden_from_the_camera_is_not_drawn_but_still_hit()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var view = CreateRect("View", canvas.Transform, new Vector2(300, 300));
        view.SceneObject.AddComponent<Canvas>();
        view.SceneObject.AddComponent<GraphicRaycaster>();
        CreateImage("Panel", view, new Vector2(300, 300));

        var list = new UIDrawList();
        CanvasBatcher.Build(list);
        // The one image makes one quad, hence four vertices.
        Assert.Equal(4, list.VertexCount);

        // Changes the layer of the nested canvas's object; the panel below was put on the UI layer
        // when it was made. The same list is built into again, so a count of 0 also shows that
        // Build starts it afresh.
        view.SceneObject.Layer = Layers.IgnoreDisplay;
        CanvasBatcher.Build(list);
        Assert.Equal(0, list.VertexCount);
        Assert.Equal(new[] { "Panel" }, HitsAt(Vector2.Zero));

        // The root canvas still has its raycaster, but that one does not report graphics that
        // belong to the nested canvas.
        view.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Empty(HitsAt(Vector2.Zero));
    }

    [Fact]
    public void Raycast_filters_on_the_object_or_above_decide()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        // The holder has no graphic of its own, so only its child can be hit and the filter has to
        // act from above.
        var holder = CreateRect("Holder", canvas.Transform, new Vector2(400, 400));
        var filter = holder.SceneObject.AddComponent<SwitchFilter>();
        CreateImage("Target", holder, new Vector2(400, 400));

        Assert.Equal(new[] { "Target" }, HitsAt(Vector2.Zero));
        filter.Open = false;
        Assert.Empty(HitsAt(Vector2.Zero));
    }

    private sealed class SwitchFilter : Behaviour, IRaycastFilter
    {
        public bool Open = true;
        public bool IsRaycastLocationValid(Vector2 screenPoint) => Open;
    }

    [Fact]
    public void A_world_canvas_is_drawn_through_the_world_camera_and_hit_where_it_was_drawn()
    {
        CreateEventSystem();
        var camera = new SceneObject("Camera").AddComponent<Engine.World.Camera>();
        // The size is half the view height: 1920 pixels span 19.2 units, which is 100 pixels per
        // unit around the screen centre (540, 960).
        camera.OrthographicSize = 9.6f;
        var obj = new SceneObject("Bubble", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var canvas = obj.GetComponent<Canvas>()!;
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(2, 1);
        canvas.Transform.Position = new Vector3(1, 1, 0);
        var image = CreateImage("Back", canvas.Transform, new Vector2(2, 1));
        image.SceneObject.Layer = Layers.Default;
        // Anchors at opposite corners with a zero size delta make the image exactly as large as
        // the canvas, 2 × 1 units.
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;
        Host.Step();

        var list = new UIDrawList();
        CanvasBatcher.Build(list);
        // The canvas covers world x 0 to 2 and y 0.5 to 1.5. Vertex 1 is its top-left corner, (0,
        // 1.5), which is 150 pixels above the centre; the draw list counts y downward, hence the
        // minus.
        Assert.Equal(new Vector2(540, 960 - 150), list.Vertices[1].Position);

        var system = EventSystem.Current!;
        // Pointer positions count y upward. This one is world (1.5, 1.2), inside the canvas; the
        // next is x = 2.5, past its right edge at 2.
        var data = new PointerEventData(system) { Position = new Vector2(540 + 150, 960 + 120) };
        system.RaycastAll(data, _results);
        Assert.Equal("Back", _results.Single().Object!.Name);
        data.Position = new Vector2(540 + 250, 960 + 120);
        system.RaycastAll(data, _results);
        Assert.Empty(_results);

        obj.Layer = Layers.UI;
        CanvasBatcher.Build(list);
        Assert.Equal(0, list.VertexCount);
    }
}
