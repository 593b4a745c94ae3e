/*
 * Drives the pool refresh popup by pointer and reads the outcome from saved counts, messages and
 * GachaManager.LastRefreshTime. OpenReset brings the popup up over a pool dealt 60 seconds
 * earlier, so a renewal shows as LastRefreshTime moving to Now. Inventory, resources and the
 * advert count have to be set before OpenReset, because the popup's texts are checked as soon as
 * it is open.
 */
using H_UIFramework;

namespace Game.Tests.Screens.Pub;

/// <summary>The Pub's refresh popup played through the pointer: the item before the resource, the advert and closing.</summary>
public sealed class PubResetScreenTests : PubTest
{
    private static int RefreshItem => GameSetting.Instance.gachaRefreshItemId;

    private void OpenReset()
    {
        Veteran();
        OpenPub();
        Clock.Advance(60);
        TapButton(Pub.RefreshButton!);
        Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_PubResetManager.ViewName), 10));
    }

    /// <summary>
    /// With 2 items and 100 diamonds, one item goes and the diamonds stay. Without items, exactly
    /// 50 diamonds pay down to 0, while 49 leave everything as it was and the popup open.
    /// </summary>
    [Theory]
    [InlineData(2, 100, "1", "x2", 1, 100)]
    [InlineData(0, 50, "50", "", 0, 0)]
    [InlineData(0, 49, "50", "", 0, 49)]
    public void A_renewal_is_paid_with_an_item_before_the_resource_and_with_neither_the_popup_tips_and_stays(
        int items, int diamonds, string need, string held, int itemsAfter, int diamondsAfter)
    {
        // The rows are built on a price of 50 diamonds; a changed setting fails here rather than
        // in a puzzling balance.
        Assert.Equal((ResType.eDiamond, 50), (GameSetting.Instance.gachaRefreshResType, GameSetting.Instance.gachaRefreshResCount));
        if (items > 0) InventoryManager.ChangeItem(RefreshItem, items);
        Hold(ResType.eDiamond, diamonds);
        OpenReset();
        Assert.Equal((need, held), (Reset.needCountText!.Text, Reset.ItemCountText!.Text));
        // Read after the clock moved on, so dealt and Now differ by 60 seconds and the two
        // outcomes cannot be confused.
        long dealt = GachaManager.LastRefreshTime;

        TapButton(Reset.itemButton!);
        Assert.Equal((itemsAfter, diamondsAfter), (InventoryManager.GetItemCount(RefreshItem), Held(ResType.eDiamond)));
        bool paid = items > 0 || diamonds >= 50;
        Assert.Equal(!paid, UIHelper.IsShow(UI_PubResetManager.ViewName));
        Assert.Equal(paid ? Now : dealt, GachaManager.LastRefreshTime);
        Assert.Equal(paid ? new[] { AdsInit.PubRefreshMsg } : Array.Empty<string>(), Messages);
        Assert.Equal(paid ? Array.Empty<string>() : new[] { UI_PubResetView.NotEnoughTip }, Tips);
    }

    [Fact]
    public void A_watched_advert_renews_the_pool_and_uses_one_advert_renewal()
    {
        OpenReset();
        Assert.Equal("(5/5)", Reset.adCountText!.Text);
        TapButton(Reset.adButton!);
        Settle();
        Assert.False(UIHelper.IsShow(UI_PubResetManager.ViewName));
        Assert.Equal(Now, GachaManager.LastRefreshTime);
        Assert.Equal(4, AdRefreshesLeft);
    }

    [Fact]
    public void With_no_advert_renewal_left_the_advert_button_is_greyed_and_does_nothing()
    {
        HSave.SaveInt(GachaManager.AdRefreshCountKey, 0, SaveType.eGameInfo);
        OpenReset();
        Assert.Equal("(0/5)", Reset.adCountText!.Text);
        Assert.False(Reset.adButton!.Interactable);
        TapButton(Reset.adButton);
        // No pending request shows that the tap stopped at the greyed button and never asked for
        // an advert.
        Assert.False(Manager.IsRewardRequestPending);
        Assert.True(UIHelper.IsShow(UI_PubResetManager.ViewName));

        TapButton(Reset.giveUpButton!);
        Assert.False(UIHelper.IsShow(UI_PubResetManager.ViewName));
        Assert.Empty(Messages);
    }
}
