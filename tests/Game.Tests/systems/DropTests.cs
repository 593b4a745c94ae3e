/*
 * Checks what a drop does on screen and in the player's stores, which are two separate things:
 * pickups fly and are pooled, while the gain is credited when the drop is made. The constructor
 * builds small reward tables, starts the managers, and then starts the dropped item manager. Tests
 * drop a reward group or a resource, count the active pickups and step frames through landing,
 * rest and collection. The dungeon and camp flags are static and decide where a gain is tallied,
 * so they are set before the drop.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Systems;

public class DropTests : EconomyTest
{
    private static readonly Vector3 Spot = new(4f, 6f, 0f);

    public DropTests() : base(dt: 1f / 60f)
    {
        // Reward 1 is 5 of resource 3, the coin; reward 2 is two of equipment 7201; reward 3 is
        // three of item 201. Each group below names the reward of the same number, and group 3
        // adds a line with id -1 that must be skipped.
        Reward(1, 1, 0, 0, "{3,5,1}");
        Reward(2, 1, 0, 2, "{7201,2,1}");
        Reward(3, 1, 0, 1, "{201,3,1}");
        RewardGroup(1, 1, 0, "{1,1,1}");
        RewardGroup(2, 1, 0, "{2,1,1}");
        RewardGroup(3, 2, 0, "{3,1,1}{-1,0,1}");
        Item(201, "刷新券", QualityType.eBule);
        Rows<EquipDataCollection>(EquipManager.EquipKey,
            new EquipDataItem { id = 7201, name = "剑", equipType = EquipType.eWeapon, quality = QualityType.ePurple, icon = "equip_7201" });
        // The tables are filled before the managers start, and the drop manager starts last.
        InitManagers();
        DroppedItemManager.Init();
    }

    /// <summary>
    /// Counts active pickups only, landed ones included; those back in the pool are inactive and
    /// left out.
    /// </summary>
    private static List<DropResInstance> Flying() => SceneObject.FindAllOfType<DropResInstance>().Where(p => p.SceneObject.ActiveInHierarchy).ToList();

    [Fact]
    public void A_coin_line_shows_one_pickup_per_coin_and_credits_them_at_once_without_a_cap()
    {
        Player.SetCoin(1_000_000);
        DroppedItemManager.DropRewardGroup(1, Spot);

        Assert.Equal(1_000_005, Player.coin);
        var pickups = Flying();
        Assert.Equal(5, pickups.Count);
        Assert.All(pickups, p => Assert.True(p.coinObj!.ActiveSelf && !p.otherObj!.ActiveSelf));
    }

    [Fact]
    public void Pickups_land_within_their_spread_on_the_ground_then_fly_into_the_party_and_go_back_to_the_pool()
    {
        DroppedItemManager.DropResInstance(ResType.eWood, 12, Spot);
        // About 51 frames at 60 per second, long enough for the pickups to land but not yet to be
        // collected.
        Host.Step((int)(0.85f / Host.Dt));
        var pickups = Flying();
        Assert.Equal(12, pickups.Count);
        foreach (var p in pickups)
        {
            var at = p.Transform.Position;
            Assert.True(p.Landed);
            // With the spot at (4, 6) the allowed range is 2.45 to 5.55 across and 4.7 to 7.05 up.
            // The small margins are added to a spread of 1.5 by 1.
            Assert.InRange(at.X, Spot.X - 1.5f - 0.05f, Spot.X + 1.5f + 0.05f);
            Assert.InRange(at.Y, Spot.Y - 1f - 0.3f, Spot.Y + 1f + 0.05f);
            Assert.Equal(0f, at.Z);
        }

        // After the rest and the flight, pickups still visible must be close to the party's
        // centre; those already back in the pool are not looked at.
        Host.Step((int)((DropResInstance.RestSeconds + DropResInstance.CollectSeconds) / Host.Dt) + 3);
        Assert.All(Flying(), p => Assert.True(Vector3.Distance(p.Transform.Position, H_HeroManager.GetCenterHeroPos()) < 0.6f, p.Transform.Position.ToString()));

        Host.Step((int)(3f / Host.Dt));
        Assert.Empty(Flying());
        DroppedItemManager.DropResInstance(ResType.eWood, 3, Spot);
        // Inactive pickups are counted too: the three new ones come out of the pool of 12, so the
        // total does not grow to 15.
        Assert.Equal(12, SceneObject.FindAllOfType<DropResInstance>(includeInactive: true).Count);
    }

    [Fact]
    public void A_pickup_put_back_mid_flight_flies_afresh_from_its_next_spot_and_is_collected_again()
    {
        DroppedItemManager.DropResInstance(ResType.eWood, 2, Spot);
        Host.Step(10);
        var first = Flying();
        // Returned after 10 frames, before landing, so a leftover from the broken-off flight would
        // show up in the next use.
        first.ForEach(DroppedItemManager.Recycle);
        Assert.Empty(Flying());

        var next = new Vector3(-8f, 2f, 0f);
        DroppedItemManager.DropResInstance(ResType.eWood, 2, next);
        var again = Flying();
        // Compared as sets because the pool may hand the same two pickups out in another order.
        Assert.Equal(first.ToHashSet(), again.ToHashSet());
        Assert.All(again, p => Assert.False(p.Landed));
        Host.Step((int)(0.85f / Host.Dt));
        Assert.All(again, p => Assert.True(p.Landed && Vector3.Distance(p.Transform.Position, next) < 2f, p.Transform.Position.ToString()));

        Host.Step((int)(3.2f / Host.Dt) + 2);
        Assert.Empty(Flying());
    }

    [Fact]
    public void A_felled_tree_at_the_wood_cap_still_shows_its_pickups_and_credits_nothing()
    {
        Player.SetWood(Player.GetResMax(ResType.eWood));
        DroppedItemManager.DropResInstance(ResType.eWood, 3, Spot);
        // 2000 is the cap the wood was set to, so crediting the three would have shown 2003.
        Assert.Equal((3, 2000), (Flying().Count, Player.wood));
    }

    [Fact]
    public void An_equipment_line_of_two_shows_two_pickups_but_adds_one_piece()
    {
        DroppedItemManager.DropRewardGroup(2, Spot);
        Assert.Equal(2, Flying().Count);
        // The line's amount of 2 sets the number of pickups, not of pieces: the save holds one
        // entry for 7201 with a count of 1.
        Assert.Single(HSave.GetEquipDic()!.Values, p => p.i == 7201 && p.c == 1);
    }

    [Fact]
    public void An_item_line_goes_to_the_inventory_and_the_empty_line_is_skipped()
    {
        DroppedItemManager.DropRewardGroup(3, Spot);
        Assert.Equal((3, 3), (Flying().Count, InventoryManager.GetItemCount(201)));
        Assert.All(Flying(), p => Assert.True(p.otherObj!.ActiveSelf && p.spriteView!.Sprite is not null));
    }

    [Fact]
    public void Inside_a_dungeon_run_gains_are_credited_at_once_tallied_by_amount_and_coins_stay_where_they_land()
    {
        DungeonManager.inDungeon = true;
        DroppedItemManager.DropRewardGroup(1, Spot);
        DroppedItemManager.DropRewardGroup(2, Spot);
        DroppedItemManager.DropRewardGroup(3, Spot);
        DroppedItemManager.DropRewardGroup(1, Spot);
        // The four drops make 5 + 2 + 3 + 5 = 15 pickups. After six seconds the 10 coins still lie
        // on the ground, and the equipment and item pickups are gone from the list.
        Host.Step((int)(6f / Host.Dt));

        Assert.Equal((10, 3), (Player.coin, InventoryManager.GetItemCount(201)));
        // Both coin drops add up under one key, 3, in the order first gained, while equipment is
        // kept in its own list by id.
        Assert.Equal(new[] { KeyValuePair.Create(3, 10), KeyValuePair.Create(201, 3) }, DungeonManager.GameInRes);
        Assert.Equal(new[] { 7201 }, DungeonManager.equipList);
        Assert.Single(HSave.GetEquipDic()!.Values, p => p.i == 7201 && p.c == 1);
        Assert.Equal(10, DungeonManager.dropItems.Count);
        Assert.All(DungeonManager.dropItems, p => Assert.True(p.SceneObject.ActiveInHierarchy && p.Landed));
    }

    [Fact]
    public void Inside_a_camp_resources_are_credited_up_to_the_cap_and_the_tally_counts_what_was_credited()
    {
        CampManager.inCamp = true;
        // Room for 3 is left, so the first drop of 4 credits 3 and the second credits 0. The tally
        // under key 2 must read 3, not 8.
        Player.SetOre(Player.GetResMax(ResType.eOre) - 3);
        DroppedItemManager.DropResInstance(ResType.eOre, 4, Spot);
        DroppedItemManager.DropResInstance(ResType.eOre, 4, Spot);
        DroppedItemManager.DropRewardGroup(2, Spot);
        Assert.Equal((Player.GetResMax(ResType.eOre), 3), (Player.ore, CampManager.GameInRes[2]));
        Assert.Equal(new[] { 7201 }, CampManager.equipList);
    }

    [Fact]
    public void During_a_premium_period_each_credited_amount_is_doubled_and_tallied_doubled()
    {
        bool premium = true;
        // The premium state is asked for at each credit, not once at the start, which is why
        // switching the variable halfway takes effect.
        var tally = new RunTally(() => premium);
        tally.CreditRes(ResType.eCoin, 5);
        tally.CreditItem(201, 3);
        premium = false;
        tally.CreditRes(ResType.eCoin, 5);
        tally.CreditEquip(7201);

        // Coins are 5 x 2 + 5 = 15 and items 3 x 2 = 6. The player's stores and the tally must
        // agree on the doubled amounts.
        Assert.Equal((15, 6), (Player.coin, InventoryManager.GetItemCount(201)));
        Assert.Equal(new[] { KeyValuePair.Create(3, 15), KeyValuePair.Create(201, 6) }, tally.GameInRes);
        Assert.Equal(new[] { 7201 }, tally.equipList);
        tally.Clear();
        Assert.True(tally.IsEmpty);
    }
}
