/*
 * Checks how treasure boxes are chosen by player level, placed on the map, paid out, counted
 * against a lasting budget and opened from their dialog. The constructor fills small tables before
 * the managers start, so the expected amounts can be worked out from those rows. A typical test
 * sets a level, lets TreasureManager place a box, finds it again among the active scene objects,
 * then pays it out and reads the player's state.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Systems;

public class TreasureTests : EconomyTest
{
    private static readonly Vector3 Spot = new(2f, 3f, 0f);

    public TreasureTests() : base(startUi: true)
    {
        Tables();
        InitManagers();
        TreasureManager.Init();
    }

    /// <summary>
    /// A treasure row starts with an id and amount for the normal reward, then a pair for the
    /// advert reward: row 1 pays 100 coins or 300. In row 3 the ids 92 and 93 name reward groups
    /// instead, which lead through rewards 27 and 37 to equipment 7201 and two of item 201.
    /// </summary>
    private static void Tables()
    {
        Treasure(1, 1, "{3,100,3,300,0,1}");
        Treasure(2, 10, "{1,3000,1,3000,0,1}");
        Treasure(3, 20, "{92,1,93,1,3,1}");
        Reward(27, 1, 0, 2, "{7201,1,1}");
        Reward(37, 1, 0, 1, "{201,2,1}");
        RewardGroup(92, 1, 0, "{27,1,100}");
        RewardGroup(93, 1, 0, "{37,1,100}");
        Item(201, "刷新券");
        Rows<EquipDataCollection>(EquipManager.EquipKey,
            new EquipDataItem { id = 7201, name = "剑", equipType = EquipType.eWeapon, quality = QualityType.eOrange, icon = "equip_7201" });
    }

    private static void Treasure(int id, int level, string rewards) =>
        Rows<TreasureDataCollection>(TreasureManager.TableKey, new TreasureDataItem { id = id, level = level, rewards = rewards });

    /// <summary>
    /// Inactive boxes are filtered out, so one that was only switched off does not count as
    /// standing.
    /// </summary>
    private static List<TreasureInstance> Standing() =>
        SceneObject.FindAllOfType<TreasureInstance>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// The level must be set first, since it picks the row when the box is placed. Returning the
    /// last active box relies on the scene search listing the newest one last.
    /// </summary>
    private static TreasureInstance PlaceAt(int level, int type = 0)
    {
        Player.level = level;
        TreasureManager.DoTreasure(Spot, type);
        return Standing().Last();
    }

    /// <summary>
    /// A row counts only when its level is strictly below the player's: level 10 still gets row 1,
    /// level 11 gets row 10. Level 1 has no row below it and falls back to the first.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 10)]
    [InlineData(20, 10)]
    [InlineData(21, 20)]
    [InlineData(99, 20)]
    public void The_row_is_the_last_one_below_the_players_level(int playerLevel, int rowLevel)
    {
        Player.level = playerLevel;
        Assert.Equal(rowLevel, TreasureManager.GetCurrentLevelTreasureID()!.level);
    }

    [Fact]
    public void A_new_monster_box_replaces_the_standing_one_and_a_box_of_another_kind_leaves_it()
    {
        var first = PlaceAt(1);
        var second = PlaceAt(1);
        Assert.Equal(new[] { second }, Standing());
        Assert.Same(second, TreasureInstance.instance_Type0);
        Assert.False(first.added);

        PlaceAt(1, type: 1);
        Assert.Equal(2, Standing().Count);
        Assert.Same(second, TreasureInstance.instance_Type0);
        // Both kinds stand on the same spot, so placing the second kind must not push the first
        // out of the grid's item lists.
        Assert.Contains(second, AllRegistered());
    }

    /// <summary>
    /// Covers the cells from (0, 0) to (63, 63); an item registered outside them would not be
    /// found.
    /// </summary>
    private static IEnumerable<IBuildingItem> AllRegistered() =>
        Enumerable.Range(0, 64).SelectMany(x => Enumerable.Range(0, 64).Select(y => GridManager.GetGrid(x, y))).SelectMany(g => g.buildingItems);

    [Fact]
    public void The_normal_reward_stops_at_the_storage_cap_and_the_advert_reward_does_not()
    {
        // Level 11 picks the 3000 wood row. The normal reward lifts 1500 only to the cap of 2000,
        // while the advert reward reaches 1500 + 3000 = 4500.
        Player.SetWood(1500);
        TreasureManager.GetReward(PlaceAt(11));
        Assert.Equal(2000, Player.wood);

        Player.SetWood(1500);
        TreasureManager.GetRewardAD(PlaceAt(11));
        Assert.Equal(4500, Player.wood);

        TreasureManager.GetReward(PlaceAt(1));
        TreasureManager.GetRewardAD(PlaceAt(1));
        Assert.Equal(400, Player.coin);
    }

    [Fact]
    public void Reward_groups_give_each_reward_its_own_kind_and_items_reach_the_inventory()
    {
        var box = PlaceAt(21);
        Assert.Equal((2, 7201, 1, 201, 2), (box.treasureInstanceData.inventoryMode, box.treasureInstanceData.normalID,
            box.treasureInstanceData.adInventoryMode, box.treasureInstanceData.adID, box.treasureInstanceData.adCount));

        TreasureManager.GetReward(box);
        TreasureManager.GetRewardAD(box);
        Assert.Single(HSave.GetEquipDic()!.Values, p => p.i == 7201);
        Assert.Equal(2, InventoryManager.GetItemCount(201));
        // 7201 % 100 is 1, the id row 2 uses for wood, so a zero shows that the equipment was not
        // also booked as a resource.
        Assert.Equal(0, Player.GetResCount(7201 % 100));
    }

    [Fact]
    public void The_budget_falls_with_every_opened_box_reaches_the_file_that_frame_and_ends_the_boxes_for_good()
    {
        GameSetting.Instance.TreasureBoxMax = 3;
        for (int n = 0; n < 3; n++) TreasureManager.GetReward(PlaceAt(1));
        Host.Step();
        Assert.Contains("\"TreasureBoxCount\":0", FileText(SaveType.eGameInfo));
        Assert.Equal(300, Player.coin);

        // Calling GetReward directly bypasses the dialog, so the check compares counts instead of
        // expecting an empty map.
        int before = Standing().Count;
        TreasureManager.DoTreasure(Spot, 0);
        Assert.Equal(before, Standing().Count);

        // The restart loads the same tables again, and Init must then pick up the spent count
        // instead of refilling it.
        Restart(Tables);
        TreasureManager.Init();
        TreasureManager.DoTreasure(Spot, 0);
        Assert.Empty(Standing());
        Assert.Equal((0, 300), (TreasureManager.BoxCount, Player.coin));
    }

    [Fact]
    public void Tapping_a_box_offers_it_and_its_normal_choice_opens_it_and_takes_it_off_the_map()
    {
        // The quest row has to exist before InstantQuestManager.Init, or opening the box would
        // have no quest to advance.
        Rows<InstantQuestDataCollection>("InstantQuest",
            new InstantQuestDataItem { id = 6, questType = InstantQuestType.eOpenRewardBox, targetCount = 1, type = 0 });
        InstantQuestManager.Init();
        var box = PlaceAt(1);
        box.OnClick();
        Assert.True(Shows(UI_TreasureBoxManager.ViewName));
        Assert.Same(box, UI_TreasureBoxManager.currentTreasureInstance);
        UI_TreasureBoxManager.Instance!.View!.OnNormalButtonClick();
        Host.Step(3);

        Assert.Equal(100, Player.coin);
        Assert.Empty(Standing());
        Assert.Null(TreasureInstance.instance_Type0);
        Assert.Equal(1, InstantQuestManager.GetQuestInfo(6)!.count);
        Assert.Equal(GameSetting.Instance.TreasureBoxMax - 1, TreasureManager.BoxCount);
        Assert.False(UIHelper.IsShow(UI_TreasureBoxManager.ViewName));
    }

    [Fact]
    public void An_empty_table_is_reported_and_places_nothing()
    {
        // Initialising the runtime again drops the rows the constructor loaded. The managers then
        // start without Tables, so no row can be chosen for the box.
        Engine.Runtime.Initialize(new ManualClock(), Host.Renderer);
        LoadStore();
        InitManagers();
        TreasureManager.Init();

        TreasureManager.DoTreasure(Spot, 0);
        Assert.Empty(Standing());
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("获取不到指定ID的宝箱:", StringComparison.Ordinal));
    }
}
