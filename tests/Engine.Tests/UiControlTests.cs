/*
 * Exercises toggles, buttons, sliders and scroll views through simulated pointer input. The tests
 * build a canvas with the helpers of the base class, move and press the pointer at positions that
 * ScreenOf converts from canvas units, and then read the control's state or the events it raised.
 * Scroll tests share CreateList, which makes a top-anchored vertical list. Where a colour fade,
 * inertia or a spring needs time, Host.Step runs extra frames before the check.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UiControlTests : UiTest
{
    private Toggle CreateToggle(string name, Transform parent, ToggleGroup group, Vector2 position)
    {
        var toggle = CreateImage(name, parent, new Vector2(100, 100), position).SceneObject.AddComponent<Toggle>();
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = CreateToggle("A", canvas.Transform, group, new Vector2(-200, 0));
        var b = CreateToggle("B", canvas.Transform, group, new Vector2(200, 0));
        var changes = new List<string>();
        // Listening starts before the first step, so the change made when the group starts is
        // recorded too.
        a.OnValueChanged.AddListener(on => changes.Add($"A {on}"));
        b.OnValueChanged.AddListener(on => changes.Add($"B {on}"));
        Host.Step();
        Assert.True(a.IsOn);

        Click(ScreenOf(new Vector2(200, 0)));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // With switching off not allowed, clicking the toggle that is on leaves it on.
        Click(ScreenOf(new Vector2(200, 0)));
        Assert.True(b.IsOn);

        group.AllowSwitchOff = true;
        Click(ScreenOf(new Vector2(200, 0)));
        Assert.Equal((false, false), (a.IsOn, b.IsOn));
        // The group turned A on when it started; pressing the only toggle on re-asserts it.
        Assert.Equal(new[] { "A True", "A False", "B True", "B True", "B False" }, changes);
    }

    [Fact]
    public void A_button_clicks_only_while_it_and_its_groups_are_interactable()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var panel = CreateRect("Panel", canvas.Transform, new Vector2(600, 600));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var image = CreateImage("Button", panel, new Vector2(200, 100));
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Click(ScreenOf(Vector2.Zero));
        button.Interactable = false;
        Click(ScreenOf(Vector2.Zero));
        // Ten frames give the colour transition time to finish before the exact comparison.
        Host.Step(10);
        Assert.Equal(ColorBlock.Default.Disabled, image.RendererColor);

        button.Interactable = true;
        Host.Step(10);
        Assert.NotEqual(ColorBlock.Default.Disabled, image.RendererColor);
        // The button's own flag stays true here; IsInteractable must still report false because of
        // the group above it.
        group.Interactable = false;
        Click(ScreenOf(Vector2.Zero));
        Host.Step(10);
        Assert.Equal(ColorBlock.Default.Disabled, image.RendererColor);
        Assert.False(button.IsInteractable());

        group.Interactable = true;
        Click(ScreenOf(Vector2.Zero));
        // The first and last clicks count; the two made while the button or its group was off do
        // not.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_state_transition_is_a_virtual_hook()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var button = CreateImage("Button", canvas.Transform, new Vector2(200, 100)).SceneObject.AddComponent<RecordingButton>();
        Host.Step();
        // Drops the transitions caused by setup, leaving those of the pointer sequence.
        button.States.Clear();

        PointerTo(ScreenOf(Vector2.Zero));
        // The five expected states come from four actions: entering gives Highlighted, pressing
        // gives Selected then Pressed, releasing gives Selected, and leaving gives Selected again.
        Press();
        Release();
        PointerTo(ScreenOf(new Vector2(500, 500)));

        // A press selects first, then shows pressed; leaving keeps the selection.
        Assert.Equal(new[] { SelectionState.Highlighted, SelectionState.Selected, SelectionState.Pressed, SelectionState.Selected, SelectionState.Selected },
            button.States);
    }

    private sealed class RecordingButton : Button
    {
        public readonly List<SelectionState> States = new();

        /// <summary>
        /// Records the state before calling the base, so the button still makes its normal visual
        /// transition.
        /// </summary>
        protected override void DoStateTransition(SelectionState state, bool instant)
        {
            States.Add(state);
            base.DoStateTransition(state, instant);
        }
    }

    [Fact]
    public void A_slider_takes_its_value_from_where_it_is_pressed_and_dragged()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var body = CreateImage("Slider", canvas.Transform, new Vector2(400, 40)).RectTransform;
        var fillArea = CreateRect("Fill Area", body);
        // Anchors from 0 to 1 with a zero size delta stretch the area over the whole body, so the
        // fill's anchors are fractions of the slider's width.
        fillArea.AnchorMin = Vector2.Zero;
        fillArea.AnchorMax = Vector2.One;
        fillArea.SizeDelta = Vector2.Zero;
        var fill = CreateImage("Fill", fillArea, Vector2.Zero);
        var slider = body.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        float reported = -1;
        slider.OnValueChanged.AddListener(v => reported = v);

        PointerTo(ScreenOf(new Vector2(100, 0)));
        Press();
        // The body spans -200 to 200, so x = 100 is 0.75 of the way: 7.5 of 10, rounded to 8.
        Assert.Equal(8f, slider.Value);
        PointerTo(ScreenOf(new Vector2(-80, 0)));
        Release();

        // x = -80 is 120 / 400 = 0.3 of the width, which gives 3, and the fill's right anchor
        // follows to 0.3.
        Assert.Equal(3f, slider.Value);
        Assert.Equal(3f, reported);
        Assert.Equal(new Vector2(0.3f, 1f), fill.RectTransform.AnchorMax);
    }

    /// <summary>
    /// Builds a view 500 high over rows of 100. With the default 20 rows the content is 2000 high
    /// and can scroll by 1500.
    /// </summary>
    private ScrollRect CreateList(MovementType movement, int rows = 20)
    {
        var canvas = CreateCanvas();
        var view = CreateImage("View", canvas.Transform, new Vector2(400, 500)).RectTransform;
        view.SceneObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", view, new Vector2(400, rows * 100));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // With anchors and pivot at the top, an anchored Y of 0 shows the start of the list, and Y
        // grows as the content moves up.
        content.Pivot = new Vector2(0.5f, 1);
        // Set again because the anchors now stretch horizontally: a width delta of 0 means as wide
        // as the view, where the earlier 400 would add to it.
        content.SizeDelta = new Vector2(0, rows * 100);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return scroll;
    }

    [Fact]
    public void Dragging_a_list_moves_its_content_and_inertia_carries_it_on()
    {
        CreateEventSystem();
        var scroll = CreateList(MovementType.Clamped);
        Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        PointerTo(ScreenOf(Vector2.Zero));
        Press();
        for (int i = 1; i <= 5; i++) PointerTo(ScreenOf(new Vector2(0, 40 * i)));
        // Read before the release, so inertia has no part in it.
        float dragged = scroll.Content!.AnchoredPosition.Y;
        Release();
        Host.Step(10);

        // The drag starts at the first move past the threshold (40 up); the content follows from there.
        Assert.Equal(200f - 40f, dragged, 1);
        Assert.True(scroll.Content.AnchoredPosition.Y > dragged + 50);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Theory]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Elastic)]
    public void Pulling_past_the_top_is_clamped_or_springs_back(MovementType movement)
    {
        CreateEventSystem();
        var scroll = CreateList(movement);
        Host.Step();
        PointerTo(ScreenOf(Vector2.Zero));
        Press();
        // Pulls down 200 in total, against the top edge where the list already rests.
        for (int i = 1; i <= 5; i++) PointerTo(ScreenOf(new Vector2(0, -40 * i)));

        float pulled = scroll.Content!.AnchoredPosition.Y;
        if (movement == MovementType.Clamped) Assert.Equal(0f, pulled, 3);
        else Assert.InRange(pulled, -190f, -1f);

        Release();
        // Sixty frames let the spring settle; the check then rounds to whole units.
        Host.Step(60);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void Scrolling_by_wheel_and_by_normalised_position()
    {
        CreateEventSystem();
        var scroll = CreateList(MovementType.Clamped);
        Host.Step();
        PointerTo(ScreenOf(Vector2.Zero));

        Input.Next.Scroll = -2f;
        Host.Step();
        // A negative wheel value moves towards the end of the list, which raises the content.
        Assert.Equal(2 * EventSystem.Current!.ScrollUnitsPerNotch, scroll.Content!.AnchoredPosition.Y, 3);

        // Normalised position runs from 1 at the top to 0 at the bottom, so 0 is the full 1500 of
        // travel.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(2000f - 500f, scroll.Content.AnchoredPosition.Y, 2);
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);
        Host.Step();
        // The listener was added after the position was set, yet the change is reported in the
        // next step, and only once.
        Assert.Equal(0f, seen.Single().Y, 3);
    }

    /// <summary>A scroll view that, like a recycling list, takes away 100 units at the start once the content rose past 150.</summary>
    private sealed class ShrinkingList : ScrollRect
    {
        public int shifts;

        /// <summary>
        /// Returns true only when it moved the content. Taking 100 away at 150 or more leaves the
        /// position under the limit unless it had reached 250, so one crossing here causes one
        /// shift.
        /// </summary>
        protected override bool UpdateItems(Rect viewBounds, Rect contentBounds)
        {
            if (Content!.AnchoredPosition.Y < 150f) return false;
            shifts++;
            ShiftContent(new Vector2(0, -100));
            return true;
        }
    }

    [Fact]
    public void A_list_that_shifts_its_content_while_it_moves_keeps_a_running_drag_without_a_jump()
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var view = CreateImage("View", canvas.Transform, new Vector2(400, 500)).RectTransform;
        // The view stays inactive until the list has its content and settings, so it first comes
        // on fully configured.
        view.SceneObject.SetActive(false);
        var content = CreateRect("Content", view, new Vector2(400, 2000));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        var scroll = view.SceneObject.AddComponent<ShrinkingList>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia the final position comes from the drag and the shift alone.
        scroll.Inertia = false;
        view.SceneObject.SetActive(true);
        Host.Step();

        PointerTo(ScreenOf(Vector2.Zero));
        Press();
        for (int i = 1; i <= 10; i++) PointerTo(ScreenOf(new Vector2(0, 20 * i)));

        // Dragged 180 past the threshold's 20: at 160 the list took 100 away, then the drag went on from there.
        Assert.Equal(1, scroll.shifts);
        // The moves come in steps of 20, so 160 is the first position past 150. The shift brings
        // it to 60, and the last 20 of the drag end at 80.
        Assert.Equal(180f - 100f, content.AnchoredPosition.Y, 1);
        Release();
    }
}
