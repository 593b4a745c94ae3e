using Engine;
using Engine.UI;
using Game.Tests.Services.Ads;
using H_UIFramework;

namespace Game.Tests.Screens.Pub;

/// <summary>
/// The Pub over the shipped hero and item tables, the hero level table, the player's and the draw's managers,
/// a fixed wall clock and a seeded random generator, with the tips and the advert messages recorded.
/// </summary>
public abstract class PubTest : AdvertTest
{
    /// <summary>Every screen asked to open, in order; screens this branch does not have are refused quietly.</summary>
    protected readonly List<string> Opened = new();

    protected PubTest()
    {
        GameRandom.InitState(20261228);
        var init = HConfigManager.Init();
        while (init.MoveNext()) { }
        HConfigManager.ReadConfigSync("Hero", false);
        HConfigManager.ReadConfigSync(InventoryManager.TableKey, false);
        H_HeroManager.OnInit();
        var known = global::Screens.All.Select(row => row.Name).ToHashSet();
        UIManager.CanShowViewCallBack = id =>
        {
            string name = ViewID.GetViewName(id);
            Opened.Add(name);
            return known.Contains(name);
        };
        PlayerManager.Init();
        InventoryManager.Init();
        GachaManager.Init(0);
    }

    protected static UI_PubPopupView Pub => UI_PubPopupManager.Instance!.View!;

    protected static UI_PubResetView Reset => UI_PubResetManager.Instance!.View!;

    protected static UI_PubDrawAnim Anim => Pub.anim!;

    protected long Now => GachaManager.GetTimeStamp(Clock.Now);

    protected static int Held(ResType type) => PlayerManager.Instance.GetResCount(type);

    protected static void Hold(ResType type, int count) => PlayerManager.Instance.AddRes(type, count - Held(type));

    /// <summary>A player past the Pub's first pools and its first-open gift, with the pool dealt now.</summary>
    protected void Veteran()
    {
        HSave.SaveInt(UI_PubPopupView.FirstOpenKey, 1, SaveType.eGameInfo);
        HSave.SaveInt(GachaManager.PoolsDrawnKey, 5, SaveType.eGameInfo);
        GachaManager.RefreshPool();
    }

    /// <summary>Marks the given slots of the pool taken, as draws made from it would.</summary>
    protected static void Taken(params int[] slots)
    {
        foreach (int slot in slots) HSave.SaveInt(GachaManager.CardTakenKey + slot, 1, SaveType.eGameInfo);
        HSave.SaveInt(GachaManager.GachaCountKey, slots.Length, SaveType.eGameInfo);
        GachaManager.Init(0);
    }

    protected void OpenPub() => Show(UI_PubPopupManager.ViewName);

    protected void TapButton(Component button) => Tap((RectTransform)button.Transform);

    protected static bool DrawShown => Anim.DrawParent!.ActiveSelf;

    /// <summary>Steps until the running draw has been installed and its animation closed.</summary>
    protected void FinishDraw() => Assert.True(Host.StepUntil(() => !Pub.drawing, 200), "the draw never ended");
}
