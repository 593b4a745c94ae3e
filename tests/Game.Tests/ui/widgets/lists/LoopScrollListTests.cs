/*
 * Drives looping lists with wheel, drag and refill, and checks that only the cells needed to cover
 * the view exist while the item range moves. CreateList builds a list, and Open binds it, fills it
 * and opens its widget, without which input is ignored. The range runs from itemTypeStart up to
 * but not including itemTypeEnd, and the tests compare it with the indices the cells recorded.
 * Tests that need other cells register their template before they create the list.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Ui.Widgets.Lists;

public class LoopScrollListTests : ListTest
{
    /// <summary>
    /// At 450 high the view shows four and a half rows of 100, so five rows are needed to cover it.
    /// </summary>
    private static readonly Vector2 View = new(600, 450);

    private LoopVerticalScrollList TwoColumnList() => CreateList<LoopVerticalScrollList>(View, perRow: 2, gridCell: new Vector2(290, 100));

    [Fact]
    public void Only_the_rows_covering_the_view_exist_and_a_wheel_turn_past_the_threshold_moves_both_ends_by_a_row()
    {
        var list = TwoColumnList();
        Open(list, 100);
        Assert.Equal((0, 10), (list.itemTypeStart, list.itemTypeEnd));
        Assert.Equal(Range(0, 10), ShownItems(list));
        // With two cells to a row, cell 4 is the left one of the third row. It stays in use after
        // the wheel turn, so it can show how far the content moved.
        var third = list.GetCell(4);
        var before = third.Position;

        // Five notches of 30 units: the content rises 150, one row and a half, past the 100 of the threshold.
        Wheel(-5);

        Assert.Equal((2, 12), (list.itemTypeStart, list.itemTypeEnd));
        Assert.Equal(Range(2, 12), ShownItems(list));
        // The same cell must have moved by the scrolled distance only. If taking away the top row
        // were not made up for in the content's position, it would jump by a further row.
        Assert.Equal(before.Y + 150, third.Position.Y, 0.01f);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Dragging_through_a_thousand_items_keeps_a_view_of_cells_in_order_and_the_cells_come_from_the_pool()
    {
        var list = CreateList<LoopVerticalScrollList>(View);
        Open(list, 1000);
        // The 600 units cover six rows, and the 120 frames after it let the list come to rest
        // before its range is read.
        Drag(Vector2.Zero, new Vector2(0, 600), steps: 30);
        Host.Step(120);

        int start = list.itemTypeStart;
        Assert.True(start >= 6, $"the list should have moved on, starts at {start}");
        Assert.Equal(Range(start, list.itemTypeEnd), ShownItems(list));
        Assert.InRange(list.CellCount, 5, 7);
        var pool = ScrollPoolManager.Instance.GetPool(CellPath)!;
        // Free and used copies together stay within four of the cells shown, so a thousand items
        // do not lead to a thousand copies.
        Assert.InRange(pool.AvailableCount + pool.objectsInUse, list.CellCount, list.CellCount + 4);

        // The drag back is far longer than the way to the first item, so the list is pulled past
        // its start and must settle at 0 within the 180 frames.
        Drag(Vector2.Zero, new Vector2(0, -2000), steps: 40);
        Host.Step(180);
        Assert.Equal(0, list.itemTypeStart);
        Assert.Equal(0f, list.Content!.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void A_horizontal_list_drags_sideways_and_moves_its_items_on()
    {
        RegisterCell(new Vector2(150, 400));
        var list = CreateList<LoopHorizontalScrollList>(View);
        Open(list, 50);
        // Four cells of 150 fill the width of 600 exactly, so no fifth is made.
        Assert.Equal(Range(0, 4), ShownItems(list));

        // The button stays down, so the range is checked in the middle of a drag, with no release
        // to set the list gliding.
        Drag(Vector2.Zero, new Vector2(-400, 0), steps: 20, release: false);
        Assert.Equal(Range(list.itemTypeStart, list.itemTypeEnd), ShownItems(list));
        Assert.True(list.itemTypeStart >= 1 && list.itemTypeEnd >= 6, $"items {list.itemTypeStart}..{list.itemTypeEnd}");
        // Cells sit side by side from the left of the content.
        Assert.True(list.GetCell(1).Position.X > list.GetCell(0).Position.X);
    }

    [Fact]
    public void A_reversed_list_starts_from_the_last_item_at_the_bottom_and_wheels_back_to_earlier_ones()
    {
        var list = CreateList<LoopVerticalScrollList>(View);
        var content = list.Content!;
        // The content hangs from the bottom edge of the view, so that it grows upwards from the
        // last item.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        list.reverseDirection = true;
        Open(list, 100);
        // In a reversed list the refill offset of 0 counts from the end: five rows cover the view,
        // so items 95 to 99 are shown in ascending order.
        Assert.Equal(Range(95, 100), ShownItems(list));
        var last = list.GetCell(list.CellCount - 1);
        // The view is 450 high and measured from its centre, so its bottom edge is at -225, where
        // the last item must rest.
        Assert.Equal(-225f, RectTransformUtility.CalculateRelativeRectTransformBounds(list.Transform, last).YMin, 0.5f);

        Wheel(5);

        Assert.True(list.itemTypeStart < 95, $"starts at {list.itemTypeStart}");
        Assert.Equal(Range(list.itemTypeStart, list.itemTypeEnd), ShownItems(list));
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// Items 8 and 9 fill only 200 of the 450, so the refill steps back to item 5, whose five rows
    /// give 500. A cell of height 0 gives no row size to count with, and the start stays at the 8
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData(100f, 5)]
    [InlineData(0f, 8)]
    public void A_refill_near_the_end_starts_early_enough_to_fill_the_view_unless_a_cell_measures_nothing(float cellHeight, int start)
    {
        RegisterCell(new Vector2(600, cellHeight));
        var list = CreateList<LoopVerticalScrollList>(View);
        list.totalCount = 10;
        list.RefillCells(8);

        Assert.Equal(start, list.itemTypeStart);
        Assert.Equal(start, CellAt(list, 0).index);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Lowering_the_count_returns_the_surplus_cells_and_a_count_of_zero_empties_the_list()
    {
        RegisterCell(new Vector2(600, 40));
        var list = CreateList<LoopVerticalScrollList>(View);
        Open(list, 30);
        Wheel(-2);
        int cells = list.CellCount;
        // Guards the test itself: without more than five cells there would be no surplus to
        // return.
        Assert.True(cells > 5);
        var pool = ScrollPoolManager.Instance.GetPool(CellPath)!;
        int free = pool.AvailableCount;

        list.totalCount = 5;
        list.RefillCells(0);
        Assert.Equal(Range(0, 5), ShownItems(list));
        Assert.Equal(5, pool.objectsInUse);
        // The pool must gain at least the surplus: with 12 cells shown and 5 kept, 7 more are
        // free.
        Assert.True(pool.AvailableCount >= free + cells - 5);
        Assert.Equal(0f, list.Content!.AnchoredPosition.Y);

        list.totalCount = 0;
        list.RefillCells(0);
        Assert.Equal(0, list.CellCount);
        Assert.Equal((0, 0), (list.itemTypeStart, list.itemTypeEnd));
    }

    [Fact]
    public void A_refresh_fills_the_same_cells_with_the_same_items_again_without_moving()
    {
        var list = TwoColumnList();
        Open(list, 100);
        Wheel(-5);
        var cells = Enumerable.Range(0, list.CellCount).Select(i => CellAt(list, i)).ToArray();
        var position = list.Content!.AnchoredPosition;
        var source = new object();
        // SetData alone fills nothing; the source reaches the cells with the refresh, as the fill
        // count of 2 below confirms.
        list.SetData(source);

        list.RefreshCells();

        Assert.Equal(cells, Enumerable.Range(0, list.CellCount).Select(i => CellAt(list, i)));
        Assert.Equal(Range(2, 12), ShownItems(list));
        Assert.All(cells, c => Assert.Same(source, c.source));
        // One fill came when the cell joined the list and one from the refresh.
        Assert.All(cells, c => Assert.Equal(2, c.fills));
        Assert.Equal(position, list.Content.AnchoredPosition);

        // Fewer items than cells: the cells past the last item go back to the pool.
        list.totalCount = 7;
        list.RefreshCells();
        // The start stays at 2, so items 2 to 6 remain and five of the ten cells go back.
        Assert.Equal(Range(2, 7), ShownItems(list));
        Assert.Equal(1, cells[^1].returns);
    }

    [Fact]
    public void Before_its_widget_opens_the_list_neither_drags_nor_wheels_and_the_close_stops_it_at_once()
    {
        var list = CreateList<LoopVerticalScrollList>(View);
        list.Init(this);
        list.totalCount = 100;
        list.RefillCells(0);
        // The list is filled but its widget is not open yet, so neither input may move it.
        Wheel(-5);
        Drag(Vector2.Zero, new Vector2(0, 300));
        Host.Step(10);
        Assert.Equal(0f, list.Content!.AnchoredPosition.Y);
        Assert.Equal(0, list.itemTypeStart);

        Owner.ActiveWidget();
        Drag(Vector2.Zero, new Vector2(0, 300), steps: 10);
        Assert.NotEqual(Vector2.Zero, list.Velocity);
        Owner.DeactivateWidget();
        // Read straight after the close, while the drag's speed would still carry the list, so
        // that any later glide shows as a difference.
        float stopped = list.Content.AnchoredPosition.Y;
        Host.Step(30);
        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.Equal(stopped, list.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Cells_returned_to_the_pool_are_told_so_by_name_and_a_cell_without_the_interface_is_filled_by_name()
    {
        Assets.RegisterTemplate(CellPath, () =>
        {
            var cell = new SceneObject("Cell", typeof(RectTransform)) { Layer = Layers.UI };
            ((RectTransform)cell.Transform).SizeDelta = new Vector2(600, 100);
            cell.AddComponent<NamedCell>();
            return cell;
        });
        // The counter is static and outlives a test, so it starts again from 0 here.
        NamedCell.returned = 0;
        var list = CreateList<LoopVerticalScrollList>(View);
        Open(list, 100);
        Wheel(-10);

        var named = Enumerable.Range(0, list.CellCount).Select(i => list.GetCell(i).SceneObject.GetComponent<NamedCell>()!.index);
        Assert.Equal(Range(list.itemTypeStart, list.itemTypeEnd), named);
        // The refill's measuring cell, then the two rows the wheel took past the threshold.
        Assert.Equal(3, NamedCell.returned);
        Assert.Equal(0, Errors);
    }

    /// <summary>A cell that takes the list's calls by name only.</summary>
    public sealed class NamedCell : Behaviour
    {
        /// <summary>
        /// Static, because a returned cell can no longer be reached through the list.
        /// </summary>
        public static int returned;
        /// <summary>
        /// Starts at -1, so a cell that was never filled cannot pass for item 0.
        /// </summary>
        public int index = -1;

        public NamedCell() { }

        /// <summary>
        /// Found by its name at run time: renaming it would still compile, but the cells would no
        /// longer be filled.
        /// </summary>
        private void ScrollCellIndex(int idx) => index = idx;

        private void ScrollCellReturn() => returned++;
    }
}
