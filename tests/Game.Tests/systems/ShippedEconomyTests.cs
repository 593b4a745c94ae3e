using System.Numerics;
using HConfig;

namespace Game.Tests.Systems;

/// <summary>The shipped reward, item, equipment and treasure tables roll and grant cleanly.</summary>
public class ShippedEconomyTests : EconomyTest
{
    public ShippedEconomyTests()
    {
        ReadShippedTables("Reward", "RewardGroup", "Inventory", "Equip", "EquipAttribute", "EquipAttributeGroup", "Treasure");
        InitManagers();
        DroppedItemManager.Init();
        TreasureManager.Init();
    }

    [Fact]
    public void Every_reward_group_drops_lines_whose_ids_have_rows_and_grants_them_without_an_error()
    {
        var groups = HConfigManager.GetDataConllection<RewardGroupDataCollection>(RewardManager.RewardGroupKey)!.GetAllID();
        Assert.NotEmpty(groups);
        for (int n = 0; n < 20; n++)
            foreach (int id in groups)
            {
                foreach (var line in RewardManager.DoRewardGroup(id, new List<RewardResult>()).Where(l => l.id >= 0))
                {
                    object? row = line.inventoryMode switch
                    {
                        0 => InventoryManager.GetData_ItemAndRes(line.id),
                        1 => InventoryManager.GetData_ItemAndRes(line.id),
                        _ => EquipManager.equipDataCollection!.GetData(line.id),
                    };
                    Assert.True(row is not null, $"group {id} rolled {line.id} of mode {line.inventoryMode}, which has no row");
                }
                DroppedItemManager.DropRewardGroup(id, Vector3.Zero);
            }
        Assert.Equal(0, Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(21)]
    [InlineData(31)]
    public void Boxes_of_every_level_hold_a_reward_of_a_kind_they_can_grant(int level)
    {
        Player.level = level;
        for (int n = 0; n < 40; n++)
        {
            TreasureManager.DoTreasure(Vector3.Zero, 0);
            var data = TreasureInstance.instance_Type0!.treasureInstanceData;
            Assert.Contains(data.inventoryMode, new[] { 0, 2 });
            Assert.Contains(data.adInventoryMode, new[] { 0, 2 });
            Assert.True(data.normalCount > 0 && data.adCount > 0);
            TreasureManager.GetRewardAD(TreasureInstance.instance_Type0);
        }
        Assert.Equal(0, Errors);
    }
}
