/*
 * Checks InventoryManager's slots, events, saves, gain toasts and icon lookup, with the interface
 * running because a gain is announced in the common tips view. The constructor adds three item
 * rows, starts the manager and opens that view. Tests then change counts through ChangeItem and
 * compare the slot records, the file on disk and the toasts on show.
 */
namespace Game.Tests.Systems;

public class InventoryManagerTests : EconomyTest
{
    public InventoryManagerTests() : base(startUi: true)
    {
        // Row 4 carries the icon of resource 3: a resource is looked up through the row one above
        // its id.
        Item(4, "金币", icon: "res_3");
        Item(100, "测试", icon: "item_101");
        Item(150, "地图", QualityType.eBule);
        InventoryManager.Init();
        UIHelper.ShowView(UI_CommonTipsManager.ViewName, 0);
        Assert.True(Shows(UI_CommonTipsManager.ViewName));
    }

    /// <summary>
    /// Skips slots whose item is used up, which keep its id with a count of 0, and throws unless
    /// exactly one slot holds the item.
    /// </summary>
    private static int SlotOf(int item) => HSave.GetInventoryDic()!.Values.Single(s => s.i == item && s.c > 0).Index;

    [Fact]
    public void A_new_item_takes_the_lowest_free_slot_and_the_item_it_held_loses_its_entry()
    {
        InventoryManager.ChangeItem(150, 2);
        InventoryManager.ChangeItem(151, 1);
        // Spending the last one leaves slot 1 with a count of 0, free for the next new item.
        InventoryManager.ChangeItem(151, -1);

        InventoryManager.ChangeItem(200, 3);
        Assert.Equal((0, 1), (SlotOf(150), SlotOf(200)));
        Assert.Equal((0, 3), (InventoryManager.GetItemCount(151), InventoryManager.GetItemCount(200)));

        InventoryManager.ChangeItem(151, 1);
        // Slot 1 now belongs to item 200, so 151 comes back in the next free one.
        Assert.Equal(2, SlotOf(151));

        Restart(() => Item(150, "地图"));
        Assert.Equal((2, 3, 1), (InventoryManager.GetItemCount(150), InventoryManager.GetItemCount(200), InventoryManager.GetItemCount(151)));
        InventoryManager.ChangeItem(300, 1);
        Assert.Equal(3, SlotOf(300));
    }

    [Fact]
    public void Paying_everything_keeps_the_slot_named_raises_the_event_saves_and_shows_no_toast()
    {
        InventoryManager.ChangeItem(150, 2);
        Host.Step(2);
        int toasts = UI_CommonTipsView.items.Count;
        // Writes the gain out first, so the zero found in the file later can only come from the
        // payment.
        HSave.SavePending();
        var changed = new List<int>();
        InventoryManager.OnItemChange.Add(changed.Add);

        InventoryManager.ChangeItem(150, -2);
        Host.Step(2);

        var slot = HSave.GetInventoryDic()![0];
        Assert.Equal((150, 0), (slot.i, slot.c));
        Assert.Equal(new[] { 150 }, changed);
        Assert.Equal(toasts, UI_CommonTipsView.items.Count);
        Assert.Contains("\"c\":0", FileText(SaveType.eInventoryInfo));
    }

    [Fact]
    public void A_gain_of_a_known_item_shows_its_name_and_count_in_its_quality_colour()
    {
        InventoryManager.ChangeItem(150, 3);
        // Item 9999 has no row: it is counted but shows no toast, which is why a single toast is
        // expected.
        InventoryManager.ChangeItem(9999, 1);
        Host.Step(2);

        var toast = Assert.Single(UI_CommonTipsView.items);
        Assert.Equal(("道具", "地图+3"), (toast.titleText!.Text, toast.contentText!.Text));
        Assert.Equal(GameSetting.Instance.QBuleColor, toast.contentText.Color);
        Assert.Equal(1, InventoryManager.GetItemCount(9999));
    }

    [Fact]
    public void Resources_show_through_the_row_after_their_id_and_unknown_qualities_are_white()
    {
        Assert.Equal("res_3", InventoryManager.GetData_ItemAndRes(3)!.icon);
        Assert.NotNull(InventoryManager.GetIcon_ItemAndRes(3));
        // Item 100 uses the icon named in its own row, item_101, not one built from its id.
        Assert.Same(InventoryManager.GetItemIcon("item_101"), InventoryManager.GetIcon_ItemAndRes(100));
        Assert.Equal(GameSetting.Instance.QWhiteColor, InventoryManager.GetItemColor((QualityType)5));
        Assert.Equal(GameSetting.Instance.QOrangeColor, InventoryManager.GetItemColor(QualityType.eOrange));
    }
}
