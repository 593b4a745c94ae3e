/*
 * Lays out map 1 by passing fixed tiles, positions, levels and prices to the helpers of
 * MapAreaBuilder. MapScenes calls Build after MapSceneBuilder.Build, and that order matters:
 * buildings look up their roots ("building", "NPC", "FB") by name and stay without a parent if the
 * root is missing, while the fog layer joins the existing Grid. Areas and fogs are given in tiles,
 * buildings and unlock points in world coordinates. Nothing is kept here; the scene objects hold
 * the result.
 */
using System.Numerics;
using static MapAreaBuilder;

/// <summary>
/// Map 1's places: the town's safe area and the two camps, the four fogs over the locked regions, the
/// town's buildings, the captives, the exchange, the reward caches and the teleports.
/// </summary>
public static class Map1Layout
{
    private static NeedRes Wood(int count) => new(ResType.eWood, count);
    private static NeedRes Ore(int count) => new(ResType.eOre, count);
    private static NeedRes Coin(int count) => new(ResType.eCoin, count);

    /// <summary>The first tile of block (i, j) of the 3 × 3 grid of 24-tile blocks.</summary>
    private static int Block(int index) => 8 + 24 * index;

    /// <summary>
    /// The 24-tile town fills block (0, 0), tiles 8 to 31. The two camps lie inside fogged blocks:
    /// tile (62, 38) is under Fog2 and tile (38, 62) under Fog3, so moving a camp or a fog means
    /// checking the other.
    /// </summary>
    public static void Build()
    {
        SafeArea("港口小镇", 8, 8, 24, 24);
        SafeArea("林中营地", 62, 38, 8, 8);
        SafeArea("高地哨站", 38, 62, 8, 8);

        // All four fogs share this one tilemap, so it has to exist before the first of them is
        // made.
        var fogMap = FogLayer();
        // Block(1) is 8 + 24 = 32 and Block(2) is 56, so this fog covers tiles 32 to 55 on both
        // axes and the next begins at 56 without gap or overlap.
        Fog(fogMap, "Fog1", Block(1), Block(1), 24, 24, new Vector2(5f, 17.5f), 2, Wood(150));
        Fog(fogMap, "Fog2", Block(2), Block(1), 24, 24, new Vector2(5f, 24.5f), 6, Wood(600), Coin(400));
        Fog(fogMap, "Fog3", Block(1), Block(2), 24, 24, new Vector2(-5f, 24.5f), 10, Ore(1200), Coin(1000));
        Fog(fogMap, "Fog4", Block(2), Block(2), 24, 24, new Vector2(7f, 30.5f), 15, Wood(2000), Ore(2000));

        Town();
        Field();
    }

    /// <summary>
    /// Each entry starts with its scaffold visible and its finished picture inactive. The Screen,
    /// Site or Teleport action furnishes that inactive picture, so the function becomes active only
    /// together with the finished look.
    /// </summary>
    private static void Town()
    {
        UnlockBuild("building", "Building2", "酒馆", new(5f, 10f), 1, "Scaffold", "Pub", Screen("酒馆", "UI_PubPopup"), Wood(50), Coin(50));
        UnlockBuild("building", "Building6", "仓库", new(-5f, 10f), 2, "Scaffold", "Storehouse", Screen("仓库", "UI_InventoryPopup"), Wood(100));
        UnlockBuild("building", "Building10", "训练场", new(-4f, 12f), 3, "Scaffold", "Training", Screen("训练场", "UI_TrainingPopup"), Wood(200), Ore(30));
        UnlockBuild("building", "Building7", "任务板", new(0f, 13f), 3, "Scaffold", "QuestBoard", Screen("任务板", "UI_InstantQuestPopup"), Coin(300));
        UnlockBuild("building", "Building3", "伐木场", new(-10f, 15f), 3, "Scaffold", "WoodSite", Site("伐木场", ResType.eWood), Wood(300));
        UnlockBuild("building", "Building4", "矿场", new(10f, 15f), 4, "Scaffold", "OreSite", Site("矿场", ResType.eOre), Ore(200));
        UnlockBuild("building", "Building5", "金矿", new(-6f, 9f), 4, "Scaffold", "CoinSite", Site("金矿", ResType.eCoin), Coin(500));
        // Both points of the teleport are world positions, not offsets from the building at (3,
        // 12). The index is the key in PortalManager.TeleportDic and must differ for each teleport
        // on the map, or a later one replaces an earlier one.
        UnlockBuild("building", "Teleport1", "传送点", new(3f, 12f), 5, "Scaffold", "Teleport",
            Teleport("港口小镇", 0, new(1.5f, 12.5f), new(1f, 11.5f)), Coin(400), Wood(300));
        UnlockBuild("FB", "Building9", "地下城入口", new(-2f, 13.5f), 5, "Scaffold", "DungeonGate", Screen("地下城入口", "UI_DungeonPortal"), Coin(600), Ore(200));
        UnlockBuild("building", "Building8", "军械库", new(6f, 8f), 6, "Scaffold", "Armory", Screen("军械库", "UI_EquipmentPopup"), Coin(800));
    }

    private static void Field()
    {
        // Hero ids 7 and 27 are the same two heroes that join during the prologue.
        Captive("NPC5", "被困的旅人", new(2f, 23f), 4, 7, Coin(200));
        Captive("NPC6", "被困的猎手", new(16f, 30f), 9, 27, Coin(1500));

        // The exchange is not an UnlockbuildingItem, so Fill cannot set it up and its key, level
        // and name are assigned by hand.
        var exchange = Building("building", "Exchange1", new(-4f, 21f), "Exchange").AddComponent<EquipExChangeBuildingItem>();
        exchange.resType = ResType.eWood;
        exchange.needResCount = 200;
        exchange.rewardGroupID = 91;
        exchange.Key = "Exchange1";
        exchange.unlockLevel = 3;
        exchange.disName = "交换所";

        Cache("Building11", "补给箱", new(10f, 32f), 7, ResType.eCoin, 800, Wood(500));
        Cache("Building12", "遗落的宝箱", new(-16f, 30f), 12, ResType.eDiamond, 50, Ore(1000));
        Cache("Building13", "远古宝藏", new(0f, 38f), 16, ResType.eDiamond, 100, Coin(3000));

        UnlockBuild("building", "Teleport2", "传送点", new(12f, 27f), 8, "Scaffold", "Teleport",
            Teleport("林中营地", 1, new(11f, 28f), new(11f, 27.5f)), Coin(1000), Wood(800));
        UnlockBuild("building", "Teleport3", "传送点", new(-12f, 27f), 12, "Scaffold", "Teleport",
            Teleport("高地哨站", 2, new(-11f, 28f), new(-11f, 27.5f)), Coin(2000), Ore(1500));
    }

    /// <summary>
    /// A captive has only the cage picture and no locked and unlocked pair; the hero id goes into
    /// targeId, which is read according to the building type.
    /// </summary>
    private static void Captive(string key, string name, Vector2 position, int level, int heroId, params NeedRes[] costs)
    {
        var item = Building("NPC", key, position, "Cage").AddComponent<UnlockbuildingItem>();
        item.buildingType = BuildingType.UnlockHero;
        item.targeId = heroId;
        Fill(item, key, name, level, costs);
    }

    /// <summary>
    /// Passing null as the sprite leaves out the plain picture, because a cache brings its own two
    /// looks. The costs are the price and reward with count the return: Building11 takes 500 wood
    /// and gives 800 coins.
    /// </summary>
    private static void Cache(string key, string name, Vector2 position, int level, ResType reward, int count, params NeedRes[] costs)
    {
        var obj = Building("building", key, position, null);
        var locked = Picture(obj, "Lock", "SupplyCache");
        var opened = Picture(obj, "Unlock", "Ruins");
        // Both pictures stand on the same spot, so the opened one must start hidden or the two
        // would be drawn together.
        opened.SetActive(false);
        var item = obj.AddComponent<UnlockbuildingItem>();
        item.buildingType = BuildingType.GetRes;
        item.rewardType = reward;
        item.rewardCount = count;
        item.lockObj = locked;
        item.unlockObj = opened;
        Fill(item, key, name, level, costs);
    }
}
