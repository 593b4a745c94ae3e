/*
 * Checks that an ItemCount writes its label only when UpdateRes is given the item id it was set up
 * with, and that it then empties its fill.
 */
using Engine;

namespace Game.Tests.Screens.Hud;

public class ItemCountTests : HudTest
{
    public ItemCountTests() : base(startUi: false) { }

    [Fact]
    public void An_item_counter_shows_its_own_item_only_with_an_empty_fill()
    {
        var obj = new SceneObject("Maps", typeof(Engine.UI.RectTransform));
        // Kept inactive until the fields are assigned, so the counter first becomes active with
        // its label and fill in place.
        obj.SetActive(false);
        var counter = obj.AddComponent<ItemCount>();
        counter.resUnitType = 801;
        counter.countLevel = obj.AddComponent<Engine.UI.Label>();
        counter.resFill = new SceneObject("Fill").AddComponent<Engine.UI.Image>();
        // Starts away from zero, so the final 0 proves that the update wrote it.
        counter.resFill.FillAmount = 0.7f;
        obj.SetActive(true);

        InventoryManager.ChangeItem(801, 5);
        InventoryManager.ChangeItem(101, 9);
        // Item 101 has a count of 9, yet the label must stay empty because the counter belongs to
        // 801.
        counter.UpdateRes(101);
        Assert.Equal("", counter.countLevel.Text);
        counter.UpdateRes(801);
        Assert.Equal(("5", 0f), (counter.countLevel.Text, counter.resFill.FillAmount));
    }
}
