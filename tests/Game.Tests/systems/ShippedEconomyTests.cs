/*
 * Feeds the shipped tables to the managers that use them: reward groups are rolled and dropped,
 * boxes opened and equipment built. The constructor reads the tables before it starts the
 * managers. Random content is covered by repetition, and each test ends by requiring zero logged
 * errors, so a problem that is logged rather than thrown still fails.
 */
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
                // Negative ids are empty lines and have no row to look up.
                foreach (var line in RewardManager.DoRewardGroup(id, new List<RewardResult>()).Where(l => l.id >= 0))
                {
                    // The inventory mode decides which table an id belongs to: 0 and 1 name a
                    // resource or an item, anything else a piece of equipment.
                    object? row = line.inventoryMode switch
                    {
                        0 => InventoryManager.GetData_ItemAndRes(line.id),
                        1 => InventoryManager.GetData_ItemAndRes(line.id),
                        _ => EquipManager.equipDataCollection!.GetData(line.id),
                    };
                    Assert.True(row is not null, $"group {id} rolled {line.id} of mode {line.inventoryMode}, which has no row");
                }
                // Takes the group id, not the lines checked above, and so exercises the grant
                // itself. Its failures show in the error count at the end.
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
        // Set before the boxes are made, so that their content is chosen for this level.
        Player.level = level;
        for (int n = 0; n < 40; n++)
        {
            TreasureManager.DoTreasure(Vector3.Zero, 0);
            var data = TreasureInstance.instance_Type0!.treasureInstanceData;
            // Only modes 0 and 2 are accepted, for the normal and the ad reward alike, although
            // reward groups may also hold mode 1.
            Assert.Contains(data.inventoryMode, new[] { 0, 2 });
            Assert.Contains(data.adInventoryMode, new[] { 0, 2 });
            Assert.True(data.normalCount > 0 && data.adCount > 0);
            TreasureManager.GetRewardAD(TreasureInstance.instance_Type0);
        }
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Every_shipped_piece_rolls_its_attributes_within_their_ranges_and_of_its_own_quality()
    {
        var attributes = EquipManager.equipAttributeDataCollection!;
        foreach (var row in EquipManager.equipDataCollection!.GetAllConfig())
        {
            EquipManager.AddEquip(row.id);
            // Several pieces may share a row id, so the last match is taken as the one just added.
            var piece = HSave.GetEquipDic()!.Values.Last(p => p.i == row.id);
            EquipManager.BuildAttribute(piece);
            // Slots with an id of 0 or less are empty and dropped. The main attribute stays first,
            // and the checks below rely on that order.
            var rolled = new[] { (piece.mi, piece.mv), (piece.i1, piece.v1), (piece.i2, piece.v2), (piece.i3, piece.v3) }.Where(a => a.Item1 > 0).ToList();
            // Two means the main attribute and at least one minor one.
            Assert.True(rolled.Count >= 2, $"equip {row.id} rolled {rolled.Count - 1} minor attributes");
            foreach (var (id, value) in rolled)
            {
                var attribute = attributes.GetData(id)!;
                Assert.InRange(value, attribute.min, attribute.max);
            }
            // Skips the main attribute, because only the minor ones must match the quality of the
            // piece.
            foreach (var (id, _) in rolled.Skip(1)) Assert.Equal(row.quality, attributes.GetData(id)!.quality);
        }
        Assert.Equal(0, Errors);
    }
}
