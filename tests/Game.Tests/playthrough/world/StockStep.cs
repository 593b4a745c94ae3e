using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough.World;

/// <summary>
/// The tester's stock: the top bar's test panel fills every resource and hands out map passes, so the later
/// unlocks are paid at once instead of after hours of felling and mining, and the dungeon does not wait on a
/// rare drop. Levels are still earned by hunting.
/// </summary>
public static class StockStep
{
    private const int Plenty = 99999;
    private const int MapPasses = 999;

    public static readonly PlayStep Step = new("fill the stores at the test panel", Play, CheckSaves);

    private static void Play(PlayDriver d)
    {
        d.TapView(UI_TopTabManager.ViewName, "DebugPanelButton");
        d.Until(() => UIHelper.IsShow(UI_GMPanelManager.ViewName), 5f, "the test panel");
        d.Tap(UI_GMPanelManager.Instance!.View!.action_1!.RectTransform);
        d.Tap(UI_GMPanelManager.Instance!.View!.action_6!.RectTransform);
        d.Tap(UI_GMPanelManager.Instance!.View!.closeButton!.RectTransform);
        d.Until(() => !UIHelper.IsShow(UI_GMPanelManager.ViewName) && !H_HeroManager.locked, 5f, "the test panel closed and the party free");
        d.Until(() => PlayerManager.Instance.coin == Plenty, 5f, "the coin filled");
    }

    private static void CheckSaves(PlayDriver d)
    {
        var saves = d.Saves;
        Assert.Equal(Plenty, saves.GameInt(PlayerManager.CoinKey));
        Assert.Equal(Plenty, saves.GameInt(PlayerManager.DiamondKey));
        Assert.True(saves.GameInt(PlayerManager.WoodKey) >= 2000 && saves.GameInt(PlayerManager.OreKey) >= 2000);
        Assert.True(saves.Inventory.cacheDic.Values.Where(slot => slot.i == DungeonStep.PassItem).Sum(slot => slot.c) >= MapPasses, "no map passes on disk");
    }
}
