/*
 * Checks how list-like text cells of configuration rows become usable values. Each test builds a
 * row in code, sets the raw string, calls Init or InitBattakList, and then reads the parsed list,
 * the reward results or the weights of the row's gachaPool; no table file is involved. Malformed
 * pieces do not throw but are logged as warnings naming the table, row id and column. The last
 * tests cover property texts and the factories that turn a script name into a skill or summon
 * object.
 */
using Engine;

namespace Game.Tests.Runtime.Config;

public class RowListCellTests : GameTest
{
    /// <summary>
    /// Rebuilt from Logged on every access, so it reflects the warnings up to that moment and
    /// leaves out other levels.
    /// </summary>
    private List<string> Warnings => Logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    [Fact]
    public void Float_lists_parse_once_with_bad_pieces_as_zero_and_logged()
    {
        // The empty middle piece becomes 0 and keeps its place, so 2 stays at index 2 instead of
        // moving to index 1.
        var bullet = new BulletConfigItem { id = 3, param_Str = "1.5,,2" };
        bullet.Init();
        Assert.Equal(new[] { 1.5f, 0f, 2f }, bullet.paramList);
        Assert.Equal("配置表Bullet id=3 列param_Str: 数字\"\"无法解析,按0处理", Assert.Single(Warnings));

        // The list is already parsed, so a second Init ignores the new text and keeps the three
        // earlier values.
        bullet.param_Str = "9";
        bullet.Init();
        Assert.Equal(new[] { 1.5f, 0f, 2f }, bullet.paramList);

        // With no text set at all, Init still has to leave an empty list, not null.
        var empty = new SkillExDataItem { id = 1 };
        empty.Init();
        Assert.Empty(empty.paramList!);
    }

    [Fact]
    public void Multi_hit_groups_map_their_six_numbers_and_skip_short_groups()
    {
        // The groups hold 6, 6, 5 and 7 numbers. The group of five is dropped, so the group of
        // seven lands at index 2, where its sixth number, 12, is the hitEffect.
        var skill = new SkillDataItem { id = 2801, param_Str = "{100,0,0,0,0,0}{50,1,2,3,4,5}{1,2,3,4,5}{7,8,9,10,11,12,13}" };
        skill.InitBattakList();
        var items = skill.tempAttackItems!;
        Assert.Equal(3, items.Count);
        // The six numbers map in cell order from multiplier to hitEffect; time has no number in
        // the group and stays 0.
        Assert.Equal((50, 1, 2, 3, 4, 5, 0f), (items[1].multiplier, items[1].miss, items[1].crit, items[1].buffId, items[1].triggerEffect, items[1].hitEffect, items[1].time));
        Assert.Equal(7, items[2].multiplier);
        Assert.Equal(12, items[2].hitEffect);
        Assert.Contains("配置表Skill id=2801 列param_Str: 分组\"{1,2,3,4,5}\"只有5个数字,少于6个,已跳过", Warnings);
    }

    [Fact]
    public void A_comma_between_groups_shifts_the_next_group()
    {
        // The comma between the groups leaves an empty piece in front of 7. It reads as 0 and
        // pushes every number one field along: multiplier 0, miss 7, up to hitEffect 11, while 12
        // falls outside the six fields.
        var skill = new SkillDataItem { id = 1, param_Str = "{1,2,3,4,5,6},{7,8,9,10,11,12}" };
        skill.InitBattakList();
        var shifted = skill.tempAttackItems![1];
        Assert.Equal((0, 7, 8, 9, 10, 11), (shifted.multiplier, shifted.miss, shifted.crit, shifted.buffId, shifted.triggerEffect, shifted.hitEffect));
        Assert.Single(Warnings);
    }

    [Fact]
    public void Reward_lines_take_the_rows_mode_and_the_pool_ids_are_positions()
    {
        // Each group is id, count, weight. The fourth value of the result, 1, comes from the row's
        // inventoryMode and not from the cell.
        var reward = new RewardConfigDataItem { id = 1, inventoryMode = 1, itemsweight = "{101,2,50}{102,1,50}" };
        reward.Init();
        Assert.Equal(new RewardResult(101, 2, 50, 1), reward.GetRewardResult(0));
        Assert.Equal(new RewardResult(102, 1, 50, 1), reward.GetRewardResult(1));
        // The pool stores positions 0 and 1 instead of reward ids 101 and 102, so a drawn id can
        // be passed straight to GetRewardResult.
        Assert.Equal(new[] { (0, 50), (1, 50) }, reward.gachaPool!.weights.Select(w => (w.id, w.weight)));
        // Init drops the source text once it is parsed.
        Assert.Null(reward.itemsweight);
    }

    [Fact]
    public void A_short_reward_group_is_skipped_and_the_others_kept()
    {
        // The group {5,1} lacks a weight and is skipped, so {6,1,10} moves up to position 0 in
        // both the results and the pool. A gap between the two would make a draw return the wrong
        // reward.
        var group = new RewardGroupConfigDataItem { id = 4, rewardsweight = "{5,1}{6,1,10}" };
        group.Init();
        Assert.Equal(new RewardResult(6, 1, 10, 0), group.GetRewardResult(0));
        Assert.Equal(new[] { (0, 10) }, group.gachaPool!.weights.Select(w => (w.id, w.weight)));

        // Attribute groups hold only id and weight, so the count is filled in as 1: {7,30} gives
        // id 7, count 1, weight 30.
        var attributes = new EquipAttributeGroupDataItem { id = 1, rewardsweight = "{7,30}{8,70}" };
        attributes.Init();
        Assert.Equal(new RewardResult(7, 1, 30, 0), attributes.GetRewardResult(0));
        Assert.Equal(new RewardResult(8, 1, 70, 0), attributes.GetRewardResult(1));
    }

    [Fact]
    public void Treasure_choices_read_the_cell_order()
    {
        // The last number, 60, is the weight and has to reach the pool as well as the choice.
        var box = new TreasureDataItem { id = 1, rewards = "{1,100,1,300,0,60}" };
        box.Init();
        var choice = box.GetTreasureResult(0);
        Assert.Equal((1, 100, 1, 300, 0, 60), (choice.normalID, choice.normalCount, choice.adID, choice.adCount, choice.inventoryMode, choice.weight));
        Assert.Equal(60, box.gachaPool!.weights[0].weight);
        Assert.Null(box.rewards);
    }

    [Fact]
    public void Dungeon_stages_skip_empty_entries()
    {
        // An empty entry is dropped without a warning here, unlike the float lists, where it
        // becomes a logged 0.
        var dungeon = new DungeonDataItem { id = 1, maps = "11,12,,13" };
        dungeon.Init();
        Assert.Equal(new[] { 11, 12, 13 }, dungeon.mapItems!.Select(m => m.mapId));
        Assert.True(dungeon.Inited);
        Assert.Null(dungeon.maps);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The two Ptc properties get a percent sign and the others the bare number. eAtkPtc and eAtk
    /// share one title, and the value 20 gets an empty title.
    /// </summary>
    [Theory]
    [InlineData(PropertyType.eAtkPtc, "15%", "攻击力")]
    [InlineData(PropertyType.eAtk, "15", "攻击力")]
    [InlineData(PropertyType.eDamageReduction, "15", "伤害减少")]
    [InlineData(PropertyType.eSuckBloodPtc, "15%", "吸血")]
    [InlineData((PropertyType)20, "15", "")]
    public void Attribute_values_and_titles_follow_the_property(PropertyType property, string value, string title)
    {
        var attribute = new EquipAttributeDataItem { propertyType = property };
        Assert.Equal(value, attribute.GetValueString(15));
        Assert.Equal(title, attribute.GetTitleName());
    }

    [Fact]
    public void The_skill_factory_makes_a_new_hit_skill_for_no_name_and_only_registered_skill_classes_otherwise()
    {
        // A missing name gives a new HitSkill on each call. An unknown name, a summon class and a
        // plain system type all give null, and nothing is logged.
        var skills = new SkillDataCollection();
        var plain = new SkillDataItem();
        var first = skills.GetSkillBase(plain);
        Assert.IsType<HitSkill>(first);
        Assert.NotSame(first, skills.GetSkillBase(plain));
        Assert.IsType<HitSkill>(skills.GetSkillBase(new SkillDataItem { skillScript = "HitSkill" }));
        Assert.Null(skills.GetSkillBase(new SkillDataItem { skillScript = "NoSuchSkill" }));
        Assert.Null(skills.GetSkillBase(new SkillDataItem { skillScript = "SkillSummonBase" }));
        Assert.Null(skills.GetSkillBase(new SkillDataItem { skillScript = "System.Object" }));
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_summon_factory_makes_the_base_summon_for_no_name()
    {
        // The reverse of the skill factory: SkillSummonBase is accepted here, while HitSkill,
        // valid there, gives null.
        var summons = new SkillSummonDataCollection();
        Assert.IsType<SkillSummonBase>(summons.GetSkillSummon(null));
        Assert.IsType<SkillSummonBase>(summons.GetSkillSummon("SkillSummonBase"));
        Assert.Null(summons.GetSkillSummon("HitSkill"));
    }
}
