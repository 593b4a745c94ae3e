/*
 * Drives the event system with simulated pointer and wheel input and checks which objects receive
 * which events, and in what order. Tests place probed images on a canvas, move, press and release
 * the pointer, then compare EventProbe.Journal with the expected entries of the form "Name.Event".
 * The journal is shared by all probes, so it must be emptied before each test. An event system has
 * to be created before the input is sent.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UiEventSystemTests : UiTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so clearing the static journal here keeps one
    /// test's entries out of the next.
    /// </summary>
    public UiEventSystemTests() => EventProbe.Journal.Clear();

    private RectTransform ProbedImage(string name, Transform parent, Vector2 size, Vector2? position = null)
    {
        var image = CreateImage(name, parent, size, position);
        image.SceneObject.AddComponent<EventProbe>();
        return image.RectTransform;
    }

    [Fact]
    public void A_drag_sequence_is_delivered_in_order()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        ProbedImage("Pad", canvas.Transform, new Vector2(600, 600));

        PointerTo(ScreenOf(Vector2.Zero));
        Press();
        // The pointer ends 8, 16 and 24 units from the press. The first move is too short to begin
        // a drag, which is why three moves give two Drag entries.
        for (int i = 1; i <= 3; i++) PointerTo(ScreenOf(new Vector2(0, 8 * i)));
        Release();

        // The pad is both pressed and dragged, so the drag does not cancel its press: Click still
        // arrives, between Up and EndDrag.
        Assert.Equal(new[]
        {
            "Pad.Enter", "Pad.Down", "Pad.InitializeDrag",
            "Pad.BeginDrag", "Pad.Drag", "Pad.Drag",
            "Pad.Up", "Pad.Click", "Pad.EndDrag",
        }, EventProbe.Journal);
    }

    [Fact]
    public void Dragging_a_parent_cancels_the_press_of_the_child_without_a_click()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var list = ProbedImage("List", canvas.Transform, new Vector2(600, 600));
        // The button takes the press but handles no drag, so the drag goes to the list above it.
        // The list therefore logs no Down, Up or Click.
        var button = CreateImage("Button", list, new Vector2(200, 100)).SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        PointerTo(ScreenOf(Vector2.Zero));
        Press();
        PointerTo(ScreenOf(new Vector2(0, 40)));
        Release();

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "List.Enter", "List.InitializeDrag", "List.BeginDrag", "List.Drag", "List.EndDrag" }, EventProbe.Journal);

        // An ordinary click afterwards still works, so the cancelled press leaves nothing behind
        // that blocks the button.
        Click(ScreenOf(Vector2.Zero));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_and_exit_run_up_to_the_common_ancestor()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var panel = ProbedImage("Panel", canvas.Transform, new Vector2(800, 400));
        ProbedImage("Left", panel, new Vector2(200, 200), new Vector2(-200, 0));
        ProbedImage("Right", panel, new Vector2(200, 200), new Vector2(200, 0));

        // Left spans x from -300 to -100 and Right from 100 to 300, both inside the panel. Moving
        // between them leaves the panel entered, and it exits once the pointer reaches y = 500,
        // beyond its top edge at 200.
        PointerTo(ScreenOf(new Vector2(-200, 0)));
        PointerTo(ScreenOf(new Vector2(200, 0)));
        PointerTo(ScreenOf(new Vector2(0, 500)));

        Assert.Equal(new[] { "Left.Enter", "Panel.Enter", "Left.Exit", "Right.Enter", "Right.Exit", "Panel.Exit" }, EventProbe.Journal);
    }

    [Fact]
    public void Switching_the_event_system_off_stops_all_input_and_releases_the_press()
    {
        var system = CreateEventSystem();
        var canvas = CreateCanvas();
        ProbedImage("Pad", canvas.Transform, new Vector2(600, 600));
        PointerTo(ScreenOf(Vector2.Zero));
        Press();

        // Disabling the system while the button is held ends the press with Up and Exit but no
        // Click. The release and press that follow add nothing to the journal.
        system.Enabled = false;
        Release();
        Press();

        Assert.Equal(new[] { "Pad.Enter", "Pad.Down", "Pad.InitializeDrag", "Pad.Up", "Pad.Exit" }, EventProbe.Journal);
    }

    [Fact]
    public void One_event_can_be_executed_on_one_chosen_object_without_bubbling()
    {
        var system = CreateEventSystem();
        var canvas = CreateCanvas();
        var parent = ProbedImage("Parent", canvas.Transform, new Vector2(600, 600));
        var child = CreateRect("Child", parent, new Vector2(100, 100));

        var data = new PointerEventData(system);
        // The child has no handler, so Execute returns false. ExecuteHierarchy climbs from the
        // same child and returns the object that handled the event.
        Assert.False(ExecuteEvents.Execute(child.SceneObject, data, ExecuteEvents.PointerClickHandler));
        Assert.Empty(EventProbe.Journal);
        Assert.Equal(parent.SceneObject, ExecuteEvents.ExecuteHierarchy(child.SceneObject, data, ExecuteEvents.PointerClickHandler));
        Assert.Equal(new[] { "Parent.Click" }, EventProbe.Journal);
    }

    [Fact]
    public void The_wheel_scrolls_the_object_under_the_pointer()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        ProbedImage("Pad", canvas.Transform, new Vector2(600, 600));
        PointerTo(ScreenOf(Vector2.Zero));

        // The scroll is set on the input for the next frame, so it takes effect in the Step below.
        Input.Next.Scroll = 1f;
        Host.Step();

        Assert.Equal(new[] { "Pad.Enter", "Pad.Scroll" }, EventProbe.Journal);
    }

    [Fact]
    public void A_press_selects_a_control_and_a_press_elsewhere_deselects_it()
    {
        var system = CreateEventSystem();
        var canvas = CreateCanvas();
        CreateImage("Background", canvas.Transform, new Vector2(1000, 1000));
        var button = CreateImage("Button", canvas.Transform, new Vector2(200, 100)).SceneObject.AddComponent<Button>();

        Click(ScreenOf(Vector2.Zero));
        Assert.Equal(button.SceneObject, system.CurrentSelected);
        // The point (300, 300) misses the 200 by 100 button but hits the background, which cannot
        // be selected, so the selection becomes null.
        Click(ScreenOf(new Vector2(300, 300)));
        Assert.Null(system.CurrentSelected);
    }

    /// <summary>
    /// Counts how often raycasters are asked and adds no results, so it leaves the choice of hit
    /// object alone.
    /// </summary>
    private sealed class CountingRaycaster : BaseRaycaster
    {
        public int Casts;

        public override void Raycast(PointerEventData eventData, List<RaycastResult> results) => Casts++;
    }

    [Fact]
    public void A_still_pointer_keeps_its_hit_and_is_cast_again_once_it_moves_presses_or_its_hit_goes()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var pad = ProbedImage("Pad", canvas.Transform, new Vector2(600, 600));
        var counter = new SceneObject("Counter").AddComponent<CountingRaycaster>();
        PointerTo(ScreenOf(Vector2.Zero));
        int afterMove = counter.Casts;

        Host.Step(5);
        Assert.Equal(afterMove, counter.Casts);
        Assert.True(EventSystem.Current!.IsPointerOverUI);

        Press();
        // Press, release and the 10-unit move each cost one cast, which makes three in total.
        // Hiding the pad then forces a fourth, although the pointer stays still.
        Assert.Equal(afterMove + 1, counter.Casts);
        Release();
        PointerTo(ScreenOf(new Vector2(10, 0)));
        Assert.Equal(afterMove + 3, counter.Casts);

        pad.SceneObject.SetActive(false);
        Host.Step();
        Assert.Equal(afterMove + 4, counter.Casts);
        Assert.False(EventSystem.Current.IsPointerOverUI);
        // Hiding the pad drops the hit without an Exit entry in the journal.
        Assert.Equal(new[] { "Pad.Enter", "Pad.Down", "Pad.InitializeDrag", "Pad.Up", "Pad.Click" }, EventProbe.Journal);
    }
}
