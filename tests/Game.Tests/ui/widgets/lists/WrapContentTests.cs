/*
 * Checks a grid that shows a long list with five children, moving the child that scrolls out at
 * one end to the other and giving it a new index. The constructor builds the scroll view and
 * records each callback in drawn, as pairs of item index and child name. Tests call SetAmount, run
 * a frame so that the children are drawn, and often clear drawn so that only later callbacks
 * count. Rows are 110 apart, a cell of 100 and a gap of 10.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Game.Tests.Ui.Widgets.Lists;

public class WrapContentTests : WidgetTest
{
    private const float Cell = 100, Gap = 10;
    private readonly UIWrapContent wrap;
    private readonly ScrollRect scroll;
    private readonly List<(int Index, string Child)> drawn = new();

    public WrapContentTests() : base(1f / 60f)
    {
        CreateEventSystem();
        var canvas = CreateCanvas();
        var view = CreateRect("Scroll View", canvas.Transform, new Vector2(600, 450), active: false);
        // With its top left corner as pivot, placed at (-300, 225), the 600 × 450 view is still
        // centred on the screen, where DragBy presses.
        view.Pivot = new Vector2(0, 1);
        view.AnchoredPosition = new Vector2(-300, 225);
        view.SceneObject.AddComponent<Image>();
        var grid = CreateRect("Grid", view, new Vector2(600, 5 * (Cell + Gap)));
        grid.AnchorMin = grid.AnchorMax = grid.Pivot = new Vector2(0, 1);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(600, Cell);
        layout.Spacing = new Vector2(0, Gap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        for (int i = 0; i < 5; i++)
        {
            var child = CreateRect("Child" + i, grid);
            var text = CreateRect("Text", child).SceneObject.AddComponent<Label>();
            text.Text = "";
        }
        scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = grid;
        scroll.Horizontal = false;
        // Without limits or inertia the content follows the pointer only, with no spring back or
        // glide that could cause further wraps.
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        wrap = grid.SceneObject.AddComponent<UIWrapContent>();
        wrap.m_scrollRect = scroll;
        wrap.updateChildrenCallback = (index, child) => drawn.Add((index, child.SceneObject.Name));
        view.SceneObject.SetActive(true);
        Host.Step();
    }

    private string[] Order => wrap.Children.Select(c => c.SceneObject.Name).ToArray();

    private void DragBy(float dy)
    {
        var from = ScreenOf(Vector2.Zero);
        PointerTo(from);
        Input.Next.Buttons[0] = true;
        Host.Step();
        // A distance of 130 gives 13 steps, and the loop runs one more, so the pointer travels
        // 140. A positive distance moves the content up, towards later items.
        int steps = (int)(MathF.Abs(dy) / 10f);
        for (int i = 1; i <= steps + 1; i++) PointerTo(from + new Vector2(0, MathF.Sign(dy) * 10f * i));
        Input.Next.Buttons[0] = false;
        Host.Step();
    }

    [Fact]
    public void Five_children_for_three_items_hide_two_and_the_grid_shrinks_by_their_cells()
    {
        wrap.SetAmount(3);
        Host.Step();
        var grid = (RectTransform)wrap.Transform;

        Assert.Equal([true, true, true, false, false], wrap.Children.Select(c => c.SceneObject.ActiveSelf));
        Assert.Equal(5 * (Cell + Gap) - 2 * (Cell + Gap), grid.SizeDelta.Y, 0.01f);
        // The callback also runs for the two hidden children, with indices 3 and 4 beyond the
        // amount, so a callback must cope with these.
        Assert.Equal([(0, "Child0"), (1, "Child1"), (2, "Child2"), (3, "Child3"), (4, "Child4")], drawn);
        // The layout group only sets the first positions; left on, it would put wrapped children
        // back into its own order.
        Assert.False(grid.SceneObject.GetComponent<GridLayoutGroup>()!.Enabled);
    }

    [Fact]
    public void Scrolling_past_a_child_wraps_the_top_child_to_the_bottom_and_back()
    {
        wrap.SetAmount(100);
        Host.Step();
        drawn.Clear();

        DragBy(130);
        // The content has moved more than one row of 110 but less than two, so one child wraps:
        // Child0 leaves item 0 and takes item 5, the first not yet shown.
        Assert.Equal([(5, "Child0")], drawn);
        Assert.Equal(["Child1", "Child2", "Child3", "Child4", "Child0"], Order);
        var children = wrap.Children;
        Assert.Equal(children[3].AnchoredPosition.Y - (Cell + Gap), children[4].AnchoredPosition.Y, 0.01f);
        // The grid grows by one row, from 550 to 660, to reach the new last item.
        Assert.Equal(6 * (Cell + Gap), ((RectTransform)wrap.Transform).SizeDelta.Y, 0.01f);

        DragBy(-130);
        Assert.Equal([(5, "Child0"), (0, "Child0")], drawn);
        Assert.Equal(["Child0", "Child1", "Child2", "Child3", "Child4"], Order);
        // Matches the index of the last child, which holds item 4 again.
        Assert.Equal(4, wrap.RealIndex);
    }

    [Fact]
    public void A_larger_count_after_the_first_draw_redraws_nothing_and_a_smaller_one_puts_the_children_back()
    {
        wrap.SetAmount(100);
        Host.Step();
        // Leaves Child0 at the bottom, so the smaller count has an order to undo.
        DragBy(130);
        drawn.Clear();

        wrap.SetAmount(200);
        Host.Step(2);
        Assert.Empty(drawn);

        wrap.SetAmount(3);
        Host.Step(2);
        Assert.Equal(["Child0", "Child1", "Child2", "Child3", "Child4"], Order);
        Assert.Equal([0, 1, 2, 3, 4], drawn.Select(d => d.Index));
        Assert.Equal([true, true, true, false, false], wrap.Children.Select(c => c.SceneObject.ActiveSelf));
        // Positions refer to the child's centre, so the first child of 100 lies 50 below the top
        // of the grid.
        Assert.Equal(-(Cell / 2), wrap.Children[0].AnchoredPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_demonstration_labels_the_children_and_offers_its_add_button_only_in_a_debug_build(bool debug)
    {
        // Set before the drawer is added, because it decides whether the button is made.
        GameCore.DebugBuild = debug;
        var drawer = wrap.SceneObject.AddComponent<ScrollListDrawer>();
        Host.Step(2);
        Assert.Equal("4", wrap.Children[4].Find("Text")!.SceneObject.GetComponent<Label>()!.Text);
        var button = scroll.Transform.Find(ScrollListDrawer.AddButtonName);
        Assert.Equal(debug, button is not null);
        if (!debug) return;

        var corner = (RectTransform)button!;
        // The point lies outside the view, 110 left of its right edge and 42 above its top.
        Click(ScreenOf(new Vector2(300 - 110, 225 + 10 + 32)));
        Host.Step();
        Assert.Equal(11, drawer.amount);
        Assert.True(corner.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_wrapping_grid_without_its_scroll_view_logs_the_error()
    {
        // The view already woke with its scroll rect in place, so the error must come from
        // SetAmount or the frame after it.
        wrap.m_scrollRect = null;
        wrap.SetAmount(10);
        Host.Step();
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == UIWrapContent.MissingScrollRect);
    }
}
