/*
 * Boots map 1 afresh for each action, notes the state in a Before, taps one button and lets Check
 * judge the result by the action's number. Check looks at the running game first and then, for
 * most actions, calls ReloadSaves and looks at the stored values. Before holds what cannot be
 * worked out after the tap: the old item count and level, and the keys of the buildings and fogs
 * to be unlocked.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Screens.Quests;
using H_UIFramework;

namespace Game.Tests.Screens.Hud;

/// <summary>
/// The real game on map 1: the top bar's debug button opens the test panel and a tap on each of its
/// actions does what it says, in the game and in the save files (read back from disk).
/// </summary>
public sealed class TestPanelTests : PopupTest
{
    /// <summary>
    /// The amount expected for each of the five resources and for item 801.
    /// </summary>
    private const int Plenty = 99999;

    public TestPanelTests() : base(startUi: false) { }

    public static TheoryData<int> Actions => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_of_the_test_panel_changes_the_game_and_its_saves(int action)
    {
        BootMapOne();
        // Buildings and fogs with an empty key are left out, as there is no saved value to look up
        // for them.
        var before = new Before(InventoryManager.GetItemCount(GameSetting.Instance.gachaRefreshItemId), PlayerManager.Instance.level,
            Buildings().Select(b => b.key).Where(k => k.Length > 0).ToArray(), Fogs().Select(f => f.key).Where(k => k.Length > 0).ToArray());
        // Assert.All passes on an empty list, so the unlock check would prove nothing if no keys
        // had been found.
        Assert.NotEmpty(before.BuildingKeys);
        Assert.NotEmpty(before.FogKeys);

        var panel = OpenPanel();
        // Actions count from 1 and the array from 0, so action 8 takes index 7.
        Tap((RectTransform)new[] { panel.action_1, panel.action_2, panel.action_3, panel.action_4, panel.action_5, panel.action_6,
            panel.action_7, panel.action_8 }[action - 1]!.Transform);
        // Gives the action half a second to take effect before anything is checked.
        RunSeconds(0.5f);

        Check(action, before);
        Assert.Equal(0, Errors);
    }

    private readonly record struct Before(int RefreshItems, int Level, string[] BuildingKeys, string[] FogKeys);

    private UI_GMPanelView OpenPanel()
    {
        bool debug = GameCore.DebugBuild;
        // The flag is raised only while the panel is being opened and is restored in the finally
        // block, because it is static and shared with other tests.
        GameCore.DebugBuild = true;
        try
        {
            Tap((RectTransform)UI_TopTabManager.Instance!.View!.DebugPanelButton!.Transform);
            Assert.True(Host.StepUntil(() => UIHelper.IsShow(UI_GMPanelManager.ViewName), 20), "the test panel did not open");
        }
        finally { GameCore.DebugBuild = debug; }
        // The open panel holds the heroes locked.
        Assert.True(H_HeroManager.locked);
        return UI_GMPanelManager.Instance!.View!;
    }

    private void Check(int action, Before before)
    {
        var player = PlayerManager.Instance;
        switch (action)
        {
            case 1:
                // The resources are set to a fixed amount, while the refresh item grows by 999
                // from whatever was there before.
                Assert.Equal(new[] { Plenty, Plenty, Plenty, Plenty, Plenty }, new[] { player.meat, player.ore, player.wood, player.coin, player.diamond });
                Assert.Equal(before.RefreshItems + 999, InventoryManager.GetItemCount(GameSetting.Instance.gachaRefreshItemId));
                // Reloaded only after the live values have been checked, so the assertions that
                // follow speak for the files on disk.
                ReloadSaves();
                Assert.All(new[] { PlayerManager.MeatKey, PlayerManager.OreKey, PlayerManager.WoodKey, PlayerManager.CoinKey, PlayerManager.DiamondKey },
                    key => Assert.Equal(Plenty, HSave.LoadInt(key, 0, SaveType.eGameInfo)));
                Assert.Equal(before.RefreshItems + 999, SavedCount(GameSetting.Instance.gachaRefreshItemId));
                break;
            case 2:
                var heroes = HConfigManager.GetDataConllection<HeroDataCollection>("Hero")!.GetAllData().Select(h => h.id).ToArray();
                Assert.NotEmpty(heroes);
                // Owning a hero means a level of at least 1; the saved state must also carry at
                // least 1000 shards.
                Assert.All(heroes, id => Assert.True(H_HeroManager.GetHeroInfo(id).lv >= 1, $"hero {id} is not owned"));
                ReloadSaves();
                Assert.All(heroes, id => Assert.True(HSave.LoadHeroState(id) is { lv: >= 1, tc: >= 1000 }, $"hero {id} is not saved as owned with its shards"));
                break;
            case 3:
                Assert.Equal(Plenty, InventoryManager.GetItemCount(801));
                ReloadSaves();
                Assert.Equal(Plenty, SavedCount(801));
                break;
            case 4:
                // Deleting the saves leaves the running game alone, so the level is still the one
                // noted before the tap. Nothing is reloaded here, as the files are gone.
                Assert.All(SavePaths(), path => Assert.False(File.Exists(path), path + " is still there"));
                Assert.Equal(before.Level, player.level);
                break;
            case 5:
                Assert.Equal(70, player.level);
                ReloadSaves();
                Assert.Equal(70, HSave.LoadInt(PlayerManager.LevelKey, 0, SaveType.eGameInfo));
                break;
            case 6:
                // The map items are picked from the inventory table by type, so the check covers
                // whichever ids the table holds.
                var maps = HConfigManager.GetDataConllection<InventoryDataCollection>("Inventory")!.GetAllData()
                    .OfType<InventoryDataItem>().Where(r => r.inventoryType == InventoryType.eMap).Select(r => r.id).ToArray();
                Assert.NotEmpty(maps);
                Assert.All(maps, id => Assert.Equal(999, InventoryManager.GetItemCount(id)));
                ReloadSaves();
                Assert.All(maps, id => Assert.Equal(999, SavedCount(id)));
                break;
            case 7:
                var lead = H_HeroManager.GetCenterHeroPos();
                // SingleOrDefault throws when several boxes are active and gives null when there
                // is none, so with the next assertion exactly one must stand.
                var box = SceneObject.FindAllOfType<TreasureInstance>().SingleOrDefault(b => b.SceneObject.ActiveInHierarchy);
                Assert.NotNull(box);
                Assert.Equal(1, box.boxType);
                // The box must lie within 0.01 of the lead hero, wherever the map has placed him.
                Assert.True(Vector3.Distance(lead, box.Transform.Position) < 0.01f, $"the box stands at {box.Transform.Position}, the lead at {lead}");
                break;
            case 8:
                ReloadSaves();
                // Buildings and fogs share one form of record: the value 1 under their key in the
                // quest save.
                Assert.All(before.BuildingKeys.Concat(before.FogKeys), key => Assert.Equal(1, HSave.LoadInt(key, 0, SaveType.eQuestInfo)));
                // They open on the next load of the map: no unlock bar on a building, no fog and no wall of one.
                UIHelper.HideView(UI_GMPanelManager.ViewName, false);
                bool loaded = false;
                MapManager.ToMap(1, () => loaded = true, false);
                // The callback alone is not enough; the map must also be set up and the grid
                // unlocked before its objects are examined.
                Assert.True(Host.StepUntil(() => loaded && MapManager.setUpDone && !GridManager.locked, 600), "map 1 did not load again");
                Assert.All(Buildings().Where(b => b.key.Length > 0), b => Assert.False(b.CanShow(), b.Name + " still asks to be unlocked"));
                Assert.All(Fogs().Where(f => f.key.Length > 0), f =>
                {
                    // A fog without a collider or a tile map counts as open, since a null reads as
                    // inactive or as zero tiles.
                    Assert.False(f.colliderObj?.ActiveSelf ?? false, f.Name + " still walls its area off");
                    Assert.Equal(0, f.fogMap?.TileCount ?? 0);
                });
                break;
        }
    }

    private static IEnumerable<BaseBuildingItem> Buildings() => SceneObject.FindAllOfType<BaseBuildingItem>(includeInactive: true);

    private static IEnumerable<FogIsoArea> Fogs() => SceneObject.FindAllOfType<FogIsoArea>(includeInactive: true);

    private static string[] SavePaths() =>
        new[] { HSave.GameInfoPath, HSave.HeroInfoPath, HSave.InventoryInfoPath, HSave.EquipInfoPath, HSave.QuestInfoPath }.Select(p => p!).ToArray();

    /// <summary>Reads the save files back from disk, as a restart would.</summary>
    private static void ReloadSaves()
    {
        // Load returns an enumerator that does its work only as it is advanced, so the loop runs
        // it to the end at once, without waiting for frames.
        var load = HSave.Load();
        while (load.MoveNext()) { }
    }

    /// <summary>
    /// Adds up every slot that holds the item, so a split stack counts in full and an item that was
    /// not saved gives 0.
    /// </summary>
    private static int SavedCount(int id) => HSave.GetInventoryDic()!.Values.Where(slot => slot.i == id).Sum(slot => slot.c);
}
