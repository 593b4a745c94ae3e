/*
 * Checks paying for buildings in instalments, finding them by distance and testing their
 * conditions. A tap takes what the player holds of each cost and saves the remainder under a key
 * made from the building's key and a number, then a presentation runs for some seconds with locks
 * held. The tests compare the wallet with the saved remainders and make sure the locks are
 * released however the sequence ends.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.World.Places;

public class BuildingPaymentTests : PlacesTest
{
    private static readonly Vector3 Spot = new(3f, 2f, 0f);

    private static BaseBuildingItem Building(string key = "Building2", int level = 1, params NeedRes[] costs) =>
        Place<BaseBuildingItem>(key, Spot, b =>
        {
            b.key = key;
            b.unlockLevel = level;
            // Without explicit costs a building asks for 100 wood and 50 coins, the amounts behind
            // the numbers in the tests below.
            b.needRes = costs.Length > 0 ? costs.ToList() : new() { new(ResType.eWood, 100), new(ResType.eCoin, 50) };
        });

    [Fact]
    public void A_tap_pays_what_is_held_of_each_cost_saves_the_rest_and_a_later_tap_unlocks()
    {
        Player.SetWood(30);
        Player.SetCoin(80);
        var building = Building();
        building.OnClick();
        // The second tap comes while the first is still being presented and must change nothing.
        building.OnClick();
        Run(3f);

        Assert.Equal((0, 30), (Player.wood, Player.coin));
        // 30 of 100 wood is paid, leaving 70; the coins are paid in full, leaving 0 owed and 30 of
        // the 80 in hand.
        Assert.Equal((70, 0), (QuestInt("LBuilding2_1"), QuestInt("LBuilding2_2")));
        Assert.Equal(0, QuestInt("Building2", 0));
        Assert.False(building.locked);

        Player.SetWood(70);
        building.OnClick();
        Run(8f);
        // Paying the last 70 wood completes the building, so its own key turns from 0 to 1 and it
        // leaves the world list.
        Assert.Equal(1, QuestInt("Building2", 0));
        Assert.Equal((0, 30), (Player.wood, Player.coin));
        Assert.False(building.CanShow());
        Assert.False(building.added);
        Assert.False(H_HeroManager.locked);
        Assert.False(CameraPosManager.locked);
    }

    [Fact]
    public void A_tap_below_the_unlock_level_is_ignored()
    {
        Player.SetWood(500);
        var building = Building(level: 3);
        building.OnClick();
        Run(2f);
        Assert.Equal(500, Player.wood);
        // Here -1 means that no remainder was ever saved, unlike 0, which means the cost is paid
        // off.
        Assert.Equal(-1, QuestInt("LBuilding2_1"));
    }

    [Fact]
    public void Killed_during_an_instalment_the_next_run_finds_the_payment_and_the_remaining_amount_together()
    {
        Player.SetWood(30);
        Player.SetCoin(80);
        Building().OnClick();
        // One frame is enough: wallet and remainder must both be on disk before the presentation
        // plays out, or a restart would lose or repeat a payment.
        Host.Step();

        // A new run over the files as they are on disk now, in the middle of the presentation.
        Engine.Runtime.Initialize(new ManualClock(), Host.Renderer);
        // The old state is cleared before the store is read and the managers start, so the values
        // below come from the files.
        GameTools.Clear();
        LoadStore();
        InitManagers();
        Assert.Equal((0, 30), (Player.wood, Player.coin));
        Assert.Equal((70, 0), (QuestInt("LBuilding2_1"), QuestInt("LBuilding2_2")));
    }

    [Fact]
    public void The_building_gone_mid_payment_ends_the_sequence_without_touching_it()
    {
        Player.SetWood(30);
        var building = Building(costs: new NeedRes(ResType.eWood, 30));
        building.OnClick();
        Host.Step();
        // The building disappears while its sequence is running; the payment stays recorded as 0
        // owed, and the camera and hero locks must still be released.
        EngineObject.Destroy(building.SceneObject);
        Run(3f);
        Assert.Equal(0, QuestInt("LBuilding2_1"));
        Assert.False(CameraPosManager.locked);
        Assert.False(H_HeroManager.locked);
    }

    [Theory]
    [InlineData(7.9f, true)]
    [InlineData(8f, false)]
    public void Buildings_are_found_strictly_within_the_radius(float distance, bool found)
    {
        var building = Building();
        building.Transform.Position = new Vector3(distance, 0f, 0f);
        // Removing and adding again registers the building at its new position, since it was first
        // placed at Spot.
        building.Remove();
        building.Add();
        WindowAt(Vector3.Zero);
        var near = new List<IBuildingItem>();
        WorldBuildingManager.GetSkillTargetRange(Vector3.Zero, UI_WorldUIView.ShowRadius, near);
        // A building at 7.9 is found and one at exactly 8 is not, so the comparison with the
        // radius is strict.
        Assert.Equal(found, near.Contains(building));
    }

    [Fact]
    public void Conditions_pass_in_order_and_an_empty_list_passes()
    {
        Assert.True(BCondition.Pass(Array.Empty<BCondition>()));
        var level5 = new[] { new BCondition { cType = BConditionType.eLevel, value = 5 } };
        Player.level = 4;
        Assert.False(BCondition.Pass(level5));
        Player.level = 5;
        // Level 4 fails and level 5 passes, so the required value itself is enough.
        Assert.True(BCondition.Pass(level5));
    }
}
