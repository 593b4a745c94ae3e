/*
 * Tests the bag screen: which items and pieces it lists, in what order, and which markers each
 * cell carries. Tests fill InventoryManager and EquipManager before showing the screen, then read
 * the cells back through the Cells helper, whose order is that of the list. Changes made to a
 * piece while the screen is open reach its cell through the widget's Refresh.
 */
using Engine;

namespace Game.Tests.Screens.Items;

public sealed class BagTests : ItemScreenTest
{
    private static UI_InventoryPopupView View => UI_InventoryPopupManager.Instance!.View!;

    [Fact]
    public void The_bag_lists_items_in_file_order_then_pieces_skips_empty_slots_and_logs_items_without_a_row()
    {
        // Added before 101 on purpose: a list sorted by id would put 101 first, while the expected
        // order keeps 201 in front.
        InventoryManager.ChangeItem(201, 25000);
        InventoryManager.ChangeItem(999, 4);
        InventoryManager.ChangeItem(101, 1);
        InventoryManager.ChangeItem(102, 2);
        InventoryManager.ChangeItem(103, 1);
        // Brings the count of 103 back to zero, which must leave no cell behind.
        InventoryManager.ChangeItem(103, -1);
        var sword = AddPiece(7100);
        var helmet = AddPiece(7403);

        Show(UI_InventoryPopupManager.ViewName);

        // Covers the three forms of the count: 25000 is shortened to "25K", 2 is written out, and
        // a single item or a piece shows nothing.
        var expected = new (int Id, string Count)[] { (201, "25K"), (101, ""), (102, "2"), (7100, ""), (7403, "") };
        var cells = Cells(View.widget!);
        Assert.Equal(expected.Length, cells.Count);
        Assert.Equal(expected.Select(e => e.Id), cells.Select(c => c.item!.i));
        Assert.Equal(expected.Select(e => e.Count), cells.Select(c => c.itemIcon!.Count!.Text));
        Assert.Equal(new[] { 2, 2, 3, 1, 4 }, cells.Select(c => FrameIndex(c.itemIcon!)));
        Assert.Same(sword, cells[3].item);
        Assert.Same(helmet, cells[4].item);
        Assert.True(HasLog(LogLevel.Error, UI_InventoryPopupView.MissingRowLog + "999"));
        // The single error is the missing row of 999. It is counted before the screen is reopened,
        // so a log from the second showing does not matter here.
        Assert.Equal(1, Errors);

        // Reopening must rebuild the same five cells, not append to them.
        UIHelper.HideView(UI_InventoryPopupManager.ViewName, false);
        Show(UI_InventoryPopupManager.ViewName);
        Assert.Equal(expected.Select(e => e.Id), Cells(View.widget!).Select(c => c.item!.i));
    }

    [Fact]
    public void The_tabs_narrow_the_list_to_map_items_resources_and_pieces()
    {
        InventoryManager.ChangeItem(201, 3);
        InventoryManager.ChangeItem(101, 1);
        AddPiece(7100);
        Show(UI_InventoryPopupManager.ViewName);

        // Goes through the narrow tabs first and returns to the full list last, which shows that
        // filtering loses nothing and keeps the order.
        Press(View.tabButtons[UI_InventoryPopupView.EquipList]!);
        Assert.Equal(new[] { 7100 }, Cells(View.widget!).Select(c => c.item!.i));
        Assert.True(Shown(View.tabMarks[UI_InventoryPopupView.EquipList]));
        Assert.False(Shown(View.tabMarks[UI_InventoryPopupView.AllList]));
        Press(View.tabButtons[UI_InventoryPopupView.MapList]!);
        Assert.Equal(new[] { 101 }, Cells(View.widget!).Select(c => c.item!.i));
        Press(View.tabButtons[UI_InventoryPopupView.ResList]!);
        Assert.Equal(new[] { 201 }, Cells(View.widget!).Select(c => c.item!.i));
        Press(View.tabButtons[UI_InventoryPopupView.AllList]!);
        Assert.Equal(new[] { 201, 101, 7100 }, Cells(View.widget!).Select(c => c.item!.i));
    }

    [Fact]
    public void Cells_past_the_end_of_the_list_show_an_empty_frame_with_every_marker_hidden()
    {
        var piece = AddPiece(7400);
        // Turns every tested marker on first: lo gives the lock, wearing the piece gives the
        // check, and its missing identification gives the limit mark. Without this, finding them
        // hidden later would prove little.
        piece.lo = 1;
        EquipManager.Equip(piece);
        Show(UI_InventoryPopupManager.ViewName);
        var cells = Cells(View.widget!);
        Assert.True(Shown(cells[0].lockObject) && Shown(cells[0].checkObject) && Shown(cells[0].limitObject));

        View.widget!.SetList(new List<InventorySaveItem>());
        // Asks for three cells over an empty list, so each index lies past the end.
        View.widget.SetCount(3);

        cells = Cells(View.widget);
        Assert.Equal(3, cells.Count);
        foreach (var cell in cells)
        {
            Assert.Equal(UI_ItemIcon.EmptyFrame, FrameIndex(cell.itemIcon!));
            Assert.False(Shown(cell.itemIcon!.iconImage!.SceneObject));
            Assert.All(new[] { cell.upObj, cell.currentSelect, cell.checkObject, cell.limitObject, cell.lockObject }, m => Assert.False(Shown(m)));
        }
    }

    /// <summary>
    /// Piece 7201 needs level 10. A level 9 player sees "Lv.10", a level 10 player sees the mark
    /// with no text, and an identified piece has no mark.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "Lv.10", true)]
    [InlineData(10, 0, "", true)]
    [InlineData(9, 1, "kept", false)]
    public void An_unidentified_piece_shows_its_mark_and_the_level_it_needs_while_the_player_is_below_it(int playerLevel, int jd, string label, bool marked)
    {
        var piece = AddPiece(7201);
        piece.jd = jd;
        PlayerManager.Instance.level = playerLevel;
        Show(UI_InventoryPopupManager.ViewName);
        var cell = Cells(View.widget!)[0];
        // A marker text: if it survives Refresh, the label was left untouched, which is what an
        // identified piece expects.
        cell.Level!.Text = "kept";

        View.widget!.Refresh();

        Assert.Equal(label, cell.Level.Text);
        Assert.Equal(marked, Shown(cell.limitObject));
    }

    /// <summary>
    /// State 2 leaves the marker off here, although the piece panel shows its lock for that same
    /// state.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_lock_marker_shows_only_for_lock_state_1(int lo, bool marked)
    {
        AddPiece(7100).lo = lo;
        Show(UI_InventoryPopupManager.ViewName);
        Assert.Equal(marked, Shown(Cells(View.widget!)[0].lockObject));
    }

    [Fact]
    public void A_tap_on_a_piece_opens_its_panel_with_its_slot_and_a_tap_on_an_item_opens_nothing()
    {
        InventoryManager.ChangeItem(201, 3);
        // A first piece the test never taps. It makes the tapped one the second piece, so a panel
        // that simply opened the first slot would fail.
        AddPiece(7100);
        var piece = AddPiece(7401);
        Show(UI_InventoryPopupManager.ViewName);
        var cells = Cells(View.widget!);

        Press(cells[0].itemIcon!);
        Host.Step(3);
        Assert.False(UIHelper.IsShow(UI_EquipInventoryPopupManager.ViewName));

        Press(cells[2].itemIcon!);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_EquipInventoryPopupManager.ViewName), 10));
        Assert.Same(piece, UI_EquipInventoryPopupManager.Instance!.View!.widget!.saveItem);
        Assert.Equal(EquipManager.equipDataCollection!.GetData(7401)!.name, UI_EquipInventoryPopupManager.Instance.View.widget.nameText!.Text);
    }
}
