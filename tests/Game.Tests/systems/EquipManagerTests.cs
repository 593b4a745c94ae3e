/*
 * Checks how EquipManager creates, identifies, wears and rates pieces against a small set of
 * tables. The constructor writes attribute, attribute group and equip rows through Rows and then
 * starts the manager. Most tests create a piece with Add, which goes through EquipManager.AddEquip
 * and hands back the save record, and then read the record's fields. Rolled results are checked by
 * range or by set, over many repeats where one sample would prove little.
 */
using Engine;
using Engine.World;

namespace Game.Tests.Systems;

public class EquipManagerTests : EconomyTest
{
    /// <summary>
    /// Enough repeats for each outcome of a small range to turn up: missing one of four equally
    /// likely values in 200 rolls has a chance far below one in a billion.
    /// </summary>
    private const int Rolls = 200;

    /// <summary>
    /// Repeats the min and max of attribute rows 2 to 4 written in the constructor; the two must
    /// change together.
    /// </summary>
    private static readonly Dictionary<int, (int Min, int Max)> Ranges = new() { [2] = (5, 8), [3] = (1, 2), [4] = (1, 3) };

    public EquipManagerTests()
    {
        // Min and max are both 7, so this attribute has a single possible value and tests can
        // expect it exactly.
        Attribute(1, PropertyType.eAtk, 7, 7, 3);
        Attribute(2, PropertyType.eHp, 5, 8, 10);
        Attribute(3, PropertyType.eCritRatePtc, 1, 2, 5);
        Attribute(4, PropertyType.eDodgeRatePtc, 1, 3, 7);
        // Three picks from three entries: the pieces using this group must end up with attributes
        // 2, 3 and 4, in any order.
        AttributeGroup(1, 0, 3, 0, "{2,10}{3,10}{4,10}");
        AttributeGroup(2, 0, 1, 0, "{3,10}{4,10}");
        AttributeGroup(11, 0, 1, 0, "{2,10}");
        AttributeGroup(12, 0, 2, 0, "{3,10}{4,10}");
        // With idType 1 the entries are group ids: both groups are picked, 11 giving one attribute
        // and 12 giving two, which together fill the three minor places.
        AttributeGroup(5, 1, 2, 0, "{11,10}{12,10}");
        // The only entry is the group itself, so following it never reaches an attribute.
        AttributeGroup(6, 1, 1, 0, "{6,10}");
        Equip(7201, EquipType.eWeapon, QualityType.ePurple, main: 2, minor: 1, power: 50);
        Equip(7202, EquipType.eWeapon, QualityType.eOrange, main: 1, minor: 1, power: 60);
        Equip(7203, EquipType.eHelmet, QualityType.eWhite, main: 1, minor: 2, power: 20);
        Equip(7204, EquipType.eShield, QualityType.eBule, main: 1, minor: 5, power: 20);
        Equip(7205, EquipType.eBoot, QualityType.eBule, main: 1, minor: 6, power: 20);
        EquipManager.Init();
    }

    private static void Attribute(int id, PropertyType type, int min, int max, int power) =>
        Rows<EquipAttributeDataCollection>(EquipManager.AttributeKey,
            new EquipAttributeDataItem { id = id, propertyType = type, min = min, max = max, power = power });

    /// <summary>
    /// An idType of 0 makes the first number of each entry an attribute id, 1 makes it the id of
    /// another group.
    /// </summary>
    private static void AttributeGroup(int id, int idType, int count, int samplingmode, string entries) =>
        Rows<EquipAttributeGroupDataCollection>(EquipManager.AttributeGroupKey,
            new EquipAttributeGroupDataItem { id = id, idType = idType, count = count, samplingmode = samplingmode, rewardsweight = entries });

    private static void Equip(int id, EquipType type, QualityType quality, int main, int minor, int power) =>
        Rows<EquipDataCollection>(EquipManager.EquipKey, new EquipDataItem
        {
            id = id, name = "装备" + id, equipType = type, quality = quality, icon = "equip_" + id,
            MainEquipAttributeId = main, MinorEquipAttributeGroup = minor, power = power,
        });

    /// <summary>
    /// Takes the last record with this id, because repeated calls leave several; it relies on newer
    /// records being enumerated after older ones.
    /// </summary>
    private static EquipSaveItem Add(int id)
    {
        EquipManager.AddEquip(id);
        return HSave.GetEquipDic()!.Values.Last(p => p.i == id);
    }

    [Fact]
    public void Pieces_below_orange_are_identified_at_once_with_values_in_their_ranges_and_orange_ones_wait()
    {
        for (int n = 0; n < Rolls; n++)
        {
            var purple = Add(7201);
            Assert.Equal((1, 1, 2), (purple.c, purple.jd, purple.mi));
            Assert.InRange(purple.mv, 5, 8);
            // Sorted because the pick order is random; equality with 2, 3, 4 also proves that no
            // attribute is picked twice.
            Assert.Equal(new[] { 2, 3, 4 }, new[] { purple.i1, purple.i2, purple.i3 }.Order());
            foreach (var (id, value) in new[] { (purple.i1, purple.v1), (purple.i2, purple.v2), (purple.i3, purple.v3) })
                Assert.InRange(value, Ranges[id].Min, Ranges[id].Max);
        }
        var orange = Add(7202);
        Assert.Equal((1, 0), (orange.c, orange.jd));
        Assert.All(new[] { orange.mi, orange.mv, orange.i1, orange.v1, orange.i2, orange.v2, orange.i3, orange.v3 }, v => Assert.Equal(0, v));

        // Identifying the waiting piece sets jd and rolls the main attribute of its row, attribute
        // 1, whose value can only be 7.
        EquipManager.BuildAttribute(orange);
        Assert.Equal((1, 1, 7), (orange.jd, orange.mi, orange.mv));
    }

    [Fact]
    public void Attribute_values_cover_their_whole_range_both_ends_included()
    {
        var seen = Enumerable.Range(0, Rolls).Select(_ => EquipManager.BuildAttributeItem(2)).ToHashSet();
        Assert.Equal(new[] { 5, 6, 7, 8 }, seen.Order());
        Assert.Equal(7, EquipManager.BuildAttributeItem(1));
        // An id without a row gives 0 instead of throwing.
        Assert.Equal(0, EquipManager.BuildAttributeItem(99));
    }

    [Fact]
    public void A_group_of_one_roll_fills_the_first_minor_attribute_only()
    {
        var helmet = Add(7203);
        Assert.Contains(helmet.i1, new[] { 3, 4 });
        Assert.Equal((0, 0, 0, 0), (helmet.i2, helmet.v2, helmet.i3, helmet.v3));
    }

    [Fact]
    public void A_group_of_groups_fills_the_minor_attributes_from_each_picked_group_in_turn()
    {
        var orders = new HashSet<string>();
        for (int n = 0; n < Rolls; n++)
        {
            var shield = Add(7204);
            var ids = new[] { shield.i1, shield.i2, shield.i3 };
            // The attributes of one group stay together: 2,4,3 comes from 11 then 12 and 3,4,2
            // from 12 then 11, while 3,2,4 would mean that the groups were mixed.
            Assert.True(ids[0] == 2 ? ids[1..].Order().SequenceEqual(new[] { 3, 4 }) : ids[2] == 2, string.Join(",", ids));
            orders.Add(ids[0] == 2 ? "11 first" : "12 first");
        }
        Assert.Equal(2, orders.Count);
    }

    [Fact]
    public void A_group_that_lists_itself_stops_at_the_depth_cap_and_is_reported_once()
    {
        var boot = Add(7205);
        Add(7205);
        // The piece still counts as identified, only its minor attributes stay 0.
        Assert.Equal((1, 0, 0), (boot.jd, boot.i1, boot.v1));
        // Two boots were added, yet a single error is logged.
        Assert.Equal(1, Logged.Count(l => l.Level == LogLevel.Error && l.Text.Contains("nests deeper", StringComparison.Ordinal)));
    }

    [Fact]
    public void Wearing_a_second_weapon_moves_the_worn_slot_and_the_preview_follows()
    {
        var figure = new SceneObject("Figure");
        var preview = figure.AddComponent<EquipPreview>();
        var ownWeapon = Assets.LoadSprite("altas/itemicon#res_0");
        preview.weapon = new SceneObject("Weapon").AddComponent<SpriteRenderer>();
        preview.weapon.Sprite = ownWeapon;
        preview.head = new SceneObject("Head").AddComponent<SpriteRenderer>();
        Host.Step();
        var first = Add(7201);
        var second = Add(7202);
        int changes = 0;
        // Subscribed after both pieces were added, so the count of 2 comes from the two Equip
        // calls alone.
        EquipManager.OnEquipChange += () => changes++;

        Assert.Equal(-1, EquipManager.GetEquipWithType(EquipType.eHelmet));
        EquipManager.Equip(first);
        EquipManager.Equip(second);

        Assert.Equal((second.Index, false, true, 2), (EquipManager.GetEquipWithType(EquipType.eWeapon), EquipManager.InEquip(first), EquipManager.InEquip(second), changes));
        Assert.Same(EquipManager.GetEquipStatusSprite("equip_7202"), preview.weapon.Sprite);
        Assert.Null(preview.head.Sprite);
        Assert.False(HSave.KeyExists("E3", SaveType.eEquipInfo));
        // Wearing a piece does not take it out of the owned ones, so both weapons are counted.
        Assert.Equal(2, EquipManager.GetEquipCount(EquipType.eWeapon));
    }

    [Fact]
    public void Power_is_the_row_and_the_minor_attributes_without_the_main_one()
    {
        var piece = new EquipSaveItem { i = 7201, c = 1, mi = 2, i1 = 2, i2 = 3, i3 = 0 };
        // 50 from the row, 10 from attribute 2 and 5 from attribute 3 make 65; the empty third
        // place adds nothing, and counting the main attribute as well would give 75.
        Assert.Equal(65, EquipManager.GetEquipPower(piece));
    }
}
