using Engine.UI;
using Game.Tests.Screens.Hud;
using HConfig;

namespace Game.Tests.Screens.Quests;

/// <summary>
/// The play screens' test set-up for the task popups, with a button press that waits out its cool-down,
/// table rows, and a boot of the real game to map 1.
/// </summary>
public abstract class PopupTest : HudTest
{
    protected PopupTest(bool startUi = true) : base(startUi) { }

    /// <summary>A tap, then the button's half-second cool-down, as a player pressing twice a second.</summary>
    protected void Press(Button? button)
    {
        Tap((RectTransform)button!.Transform);
        RunSeconds(0.5f);
    }

    protected static bool Shown(Engine.Component? part) => part!.SceneObject.ActiveInHierarchy;

    protected static bool Shown(Engine.SceneObject? part) => part!.ActiveInHierarchy;

    /// <summary>Adds the rows to the table of the key (created empty when the key is not registered).</summary>
    protected static void Rows<TCollection>(string key, params ConfigDataBase[] rows) where TCollection : IDataCollectionBaseInstance, new()
    {
        var table = HConfigManager.GetDataConllection<TCollection>(key)!;
        foreach (var row in rows) table.SetData(row.id, row);
    }

    /// <summary>
    /// Boots the real game to map 1 past the prologue and the welcome chain (no dialogue over the town),
    /// with the given quest keys (buildings, fogs) already unlocked.
    /// </summary>
    protected void BootMapOne(params string[] unlocked)
    {
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveInt(GuideManager.SaveKey, GuideManager.NoChain, SaveType.eQuestInfo);
        foreach (var key in unlocked) HSave.SaveInt(key, 1, SaveType.eQuestInfo);
        HSave.Save(SaveType.eQuestInfo);
        GameBoot.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The tables are read on a worker thread, so the loop gives it real time as well as frames.
        while (!(MapManager.currentID == 1 && GridManager.inited && !GridManager.locked) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(MapManager.currentID == 1 && !GridManager.locked, "map 1 never came up");
    }
}