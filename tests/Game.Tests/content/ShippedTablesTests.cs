/*
 * Guards the shipped data: an id in one table must lead to a row in another, and rows must parse
 * without a warning. The constructor reads all tables in Keys through the inherited ReadTables,
 * and xUnit repeats that for each test. The tests take typed rows from All, compare ids through
 * Refers and, where a column packs several values into text, call the row's Init before looking at
 * the parsed result. Smaller files without a table class are read by Csv. Many tests end on
 * Logged, because parsing reports bad cells there.
 */
using Engine;
using Game.Tests.Runtime.Config;
using HConfig;

namespace Game.Tests.Content;

/// <summary>Reads every shipped table through the start-up read queue and checks that what the rows name exists.</summary>
public class ShippedTablesTests : ConfigReadTest
{
    /// <summary>The table keys in the order start-up reads them.</summary>
    public static readonly string[] Keys =
    {
        "Hero", "Monster", "Attack", "Skill", "Bullet", "HitEffect", "NormalEffect", "Buff", "SkillSummon", "WorldBuff", "Reward",
        "RewardGroup", "Inventory", "MonsterBuildPoint", "MainQuest", "InstantQuest", "Map", "Dungeon", "Equip", "EquipAttribute",
        "EquipAttributeGroup", "Treasure", "Guide", "SkillEx",
    };

    /// <summary>
    /// A skill row naming a script outside this set fails the test, so a new script has to be added
    /// here too; an empty name is accepted.
    /// </summary>
    private static readonly HashSet<string> SkillScripts = new()
    {
        "HitSkill", "BulletSkill", "HealSkill", "MoveSkill", "Hero_30Skill1", "SummonSkill", "Hero_38Skill2", "Skill_Base_01",
    };

    /// <summary>
    /// Compared only for buffs of type eCustom; the script cell of other buffs is not looked at.
    /// </summary>
    private static readonly HashSet<string> BuffScripts = new()
    {
        "B_Dispel", "B_Group", "B_MultipleAttack", "B_Ridicule", "B_Drag", "Buff_0", "Buff_1", "Buff_2", "Buff_3", "Buff_4", "Buff_5",
        "Buff_6", "Buff_7", "Buff_8",
    };

    /// <summary>
    /// Each extension row must name one of these, with the same capitals; an empty script fails.
    /// </summary>
    private static readonly HashSet<string> SkillExScripts = new()
    {
        "group", "Ex_CD_Hp", "Ex_CD_State", "Ex_HitHeal", "Ex_SelfBuff_EnterSkill", "Ex_SelfBuff_OnAttack",
    };

    public ShippedTablesTests() => ReadTables(Keys);

    /// <summary>
    /// The collection type must be the one registered under the key, or the lookup does not give
    /// usable rows.
    /// </summary>
    private static List<T> All<T, TCollection>(string key) where T : ConfigDataBase, new() where TCollection : DataCollectionBase<T>, new() =>
        HConfigManager.GetDataConllection<TCollection>(key)!.GetAllConfig();

    /// <summary>
    /// Builds a new set on each call, so tests that compare many ids against one table keep the
    /// result in a local.
    /// </summary>
    private static HashSet<int> Ids(string key) => HConfigManager.GetDataConllection(key)!.GetAllID().ToHashSet();

    /// <summary>
    /// In most columns 0 means that nothing is named, so it passes; callers turn that off where a
    /// row must exist. Negative ids get no such pass, so columns that use them are tested before
    /// the call.
    /// </summary>
    private static void Refers(string what, int id, string table, bool zeroAllowed = true)
    {
        if (zeroAllowed && id == 0) return;
        Assert.True(Ids(table).Contains(id), $"{what} names {table} {id}, which does not exist");
    }

    private static List<List<string>> Csv(string path, bool header)
    {
        var text = Assets.LoadText(path)?.Text;
        Assert.NotNull(text);
        // With header set, the first line holds column names and is dropped before the cells are
        // split.
        var rows = HSerializationTool.LoadCSVLine(text).Skip(header ? 1 : 0).Select(HSerializationTool.ToLine).ToList();
        // An empty file would let the loops and Assert.All of the callers pass without testing a
        // row.
        Assert.NotEmpty(rows);
        return rows;
    }

    /// <summary>
    /// The invariant culture keeps the result independent of the machine's language settings.
    /// </summary>
    private static int Int(string cell) => int.Parse(cell, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Every_table_is_registered_in_read_order_and_reads_without_a_message()
    {
        Assert.Equal(Keys, HConfigManager.allDataCollectionKey);
        // The read reports a bad cell or row in the log and does not throw, so a message above or
        // below Info level counts as a failure.
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
        Assert.All(Keys, key =>
        {
            var collection = HConfigManager.GetDataConllection(key)!;
            Assert.Equal(ReadState.eAllReaded, collection.GetReadState());
            Assert.NotEmpty(collection.GetAllData());
        });
    }

    [Fact]
    public void Heroes_and_monsters_name_existing_attacks_skills_and_reward_groups()
    {
        var heroes = All<HeroConfigItem, HeroDataCollection>("Hero");
        Assert.True(heroes.Count >= 12);
        // Both lists compare the distinct values in order, so a value that no hero uses fails just
        // like one out of range.
        Assert.Equal(new[] { 1, 2, 3, 4 }, heroes.Select(h => h.quality).Distinct().Order());
        Assert.Equal(new[] { 1, 2, 3 }, heroes.Select(h => h.herotype).Distinct().Order());
        foreach (var hero in heroes)
        {
            Refers($"Hero {hero.id}", hero.atkid, "Attack", zeroAllowed: false);
            // A hero needs all six skill ids; none may be left at 0.
            foreach (int skill in new[] { hero.skid_1, hero.skid_1v2, hero.skid_1v3, hero.skid_2, hero.skid_2v2, hero.skid_2v3 })
                Refers($"Hero {hero.id}", skill, "Skill", zeroAllowed: false);
        }
        foreach (var monster in All<MonsterConfigItem, MonsterDataCollection>("Monster"))
        {
            Refers($"Monster {monster.id}", monster.atkid, "Attack", zeroAllowed: false);
            // Unlike a hero, a monster may have no skill, so 0 passes here.
            Refers($"Monster {monster.id}", monster.skillid1, "Skill");
            Refers($"Monster {monster.id}", monster.skillid2, "Skill");
            // Zero or a negative number means that the monster has no such reward group.
            if (monster.fixedID > 0) Refers($"Monster {monster.id}", monster.fixedID, "RewardGroup");
            if (monster.randomID > 0) Refers($"Monster {monster.id}", monster.randomID, "RewardGroup");
        }
        foreach (var point in All<MonsterBuildPointDataItem, MonsterBuildPointDataCollection>("MonsterBuildPoint"))
            Refers($"MonsterBuildPoint {point.id}", point.monsterId, "Monster", zeroAllowed: false);
    }

    [Fact]
    public void Attacks_skills_projectiles_buffs_summons_and_extensions_name_what_exists()
    {
        foreach (var attack in All<AttackConfigItem, AttackDataCollection>("Attack"))
        {
            Refers($"Attack {attack.id}", attack.bulletid, "Bullet");
            Refers($"Attack {attack.id}", attack.hitEffect, "HitEffect");
            Refers($"Attack {attack.id}", attack.buffid, "Buff");
        }
        foreach (var skill in All<SkillDataItem, SkillDataCollection>("Skill"))
        {
            string what = $"Skill {skill.id}";
            Assert.True(string.IsNullOrEmpty(skill.skillScript) || SkillScripts.Contains(skill.skillScript), what + " names an unknown script");
            Refers(what, skill.entereffet, "NormalEffect");
            Refers(what, skill.triggereffect, "NormalEffect");
            Refers(what, skill.hiteffet, "HitEffect");
            Refers(what, skill.buffid, "Buff");
            Refers(what, skill.skillEx, "SkillEx");
            // The id sits in a float parameter shared by all scripts, so only the script tells
            // which table it points to.
            if (skill.skillScript == "BulletSkill") Refers(what, (int)skill.param_1, "Bullet", zeroAllowed: false);
            if (skill.skillScript is "SummonSkill" or "Hero_38Skill2") Refers(what, (int)skill.param_1, "SkillSummon", zeroAllowed: false);
            // Parses the multi-hit text into tempAttackItems, which the loop below needs; each hit
            // can name a buff and effects of its own.
            skill.InitBattakList();
            foreach (var hit in skill.tempAttackItems!)
            {
                Refers(what, hit.buffId, "Buff");
                Refers(what, hit.triggerEffect, "NormalEffect");
                Refers(what, hit.hitEffect, "HitEffect");
            }
        }
        foreach (var bullet in All<BulletConfigItem, BulletDataCollection>("Bullet"))
        {
            Refers($"Bullet {bullet.id}", bullet.hitEffect, "HitEffect");
            // Nothing is read from the result: Init runs so that a malformed cell leaves a
            // message, which the last line of this test would catch.
            bullet.Init();
        }
        foreach (var buff in All<BuffDataItem, BuffDataCollection>("Buff"))
        {
            Refers($"Buff {buff.id}", buff.addEffect, "NormalEffect");
            Refers($"Buff {buff.id}", buff.removeEffect, "NormalEffect");
            Refers($"Buff {buff.id}", buff.triggerEffect, "HitEffect");
            if (buff.buffType == BuffType.eCustom) Assert.Contains(buff.script ?? string.Empty, BuffScripts);
        }
        foreach (var summon in All<SkillSummonDataItem, SkillSummonDataCollection>("SkillSummon"))
        {
            Refers($"SkillSummon {summon.id}", summon.buffid, "Buff");
            Refers($"SkillSummon {summon.id}", summon.triggereffect, "NormalEffect");
            Refers($"SkillSummon {summon.id}", summon.hiteffect, "HitEffect");
        }
        foreach (var extension in All<SkillExDataItem, SkillExDataCollection>("SkillEx"))
        {
            Assert.Contains(extension.script ?? string.Empty, SkillExScripts);
            // Turns the parameter text into paramList, which both branches below read.
            extension.Init();
            if (extension.script == "group")
                foreach (float member in extension.paramList!) Refers($"SkillEx {extension.id}", (int)member, "SkillEx", zeroAllowed: false);
            // The buff id is the fifth number: in a list such as "1,1,0,1,7" it is 7.
            if (extension.script!.StartsWith("Ex_SelfBuff", StringComparison.Ordinal))
                Refers($"SkillEx {extension.id}", (int)extension.paramList![4], "Buff", zeroAllowed: false);
        }
        // Covers the tables' read as well as the Init calls above.
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Rewards_groups_and_boxes_draw_existing_resources_items_equipment_and_rewards()
    {
        var inventory = Ids("Inventory");
        var equipment = Ids("Equip");
        // The meaning of an id depends on the mode: a resource from 0 to 4, an inventory item or a
        // piece of equipment. Any other mode fails the test.
        void Line(string what, int mode, int id)
        {
            // -1 stands for drawing nothing and is allowed in each mode.
            if (id == -1) return;
            switch (mode)
            {
                case 0: Assert.InRange(id, 0, 4); break;
                case 1: Assert.True(inventory.Contains(id), $"{what} names item {id}"); break;
                case 2: Assert.True(equipment.Contains(id), $"{what} names equipment {id}"); break;
                default: Assert.Fail($"{what} has inventory mode {mode}"); break;
            }
        }

        foreach (var reward in All<RewardConfigDataItem, RewardDataCollection>("Reward"))
        {
            // Init builds the pool of weights, so it must come before the pool is read.
            reward.Init();
            Assert.NotEmpty(reward.gachaPool!.weights);
            // Goes through the results by index instead of drawing, so that rare entries are
            // covered too and the test does not depend on chance.
            for (int i = 0; i < reward.gachaPool.weights.Count; i++)
                Line($"Reward {reward.id}", reward.inventoryMode, reward.GetRewardResult(i).id);
        }
        foreach (var group in All<RewardGroupConfigDataItem, RewardGroupDataCollection>("RewardGroup"))
        {
            group.Init();
            Assert.NotEmpty(group.gachaPool!.weights);
            for (int i = 0; i < group.gachaPool.weights.Count; i++)
                if (group.GetRewardResult(i).id != -1) Refers($"RewardGroup {group.id}", group.GetRewardResult(i).id, "Reward", zeroAllowed: false);
        }
        foreach (var box in All<TreasureDataItem, TreasureDataCollection>("Treasure"))
        {
            box.Init();
            Assert.NotEmpty(box.datas!);
            foreach (var choice in box.datas!)
            {
                // Mode 3 occurs only in boxes and names reward groups. It must not reach Line,
                // which fails on an unknown mode.
                if (choice.inventoryMode == 3)
                {
                    Refers($"Treasure {box.id}", choice.normalID, "RewardGroup", zeroAllowed: false);
                    Refers($"Treasure {box.id}", choice.adID, "RewardGroup", zeroAllowed: false);
                    continue;
                }
                Line($"Treasure {box.id}", choice.inventoryMode, choice.normalID);
                Line($"Treasure {box.id}", choice.inventoryMode, choice.adID);
            }
        }
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Maps_dungeons_and_equipment_name_existing_rows()
    {
        // ToDictionary throws on a repeated id, so this also proves the map ids unique.
        var maps = All<MapConfigItem, MapDataCollection>("Map").ToDictionary(m => m.id);
        Assert.Equal(MapType.eMainMap, maps[1].mapType);
        Assert.Equal(MapType.eMainMap, maps[1999].mapType);
        foreach (var dungeon in All<DungeonDataItem, DungeonDataCollection>("Dungeon"))
        {
            string what = $"Dungeon {dungeon.id}";
            foreach (var item in ListOf(dungeon.DungeonReward)) Refers(what, item, "Inventory", zeroAllowed: false);
            // A dungeon may ask for no pass item, but its three drop groups below are required.
            Refers(what, dungeon.passItemID, "Inventory");
            foreach (int drop in new[] { dungeon.MonsterDropItem_0, dungeon.MonsterDropItem_1, dungeon.MonsterDropItem_Boss })
                Refers(what, drop, "RewardGroup", zeroAllowed: false);
            // Fills mapItems, the stages of the dungeon, which must lead to dungeon maps and not
            // to a main map.
            dungeon.Init();
            Assert.NotEmpty(dungeon.mapItems!);
            Assert.All(dungeon.mapItems!, stage => Assert.Equal(MapType.eDungeon, maps[stage.mapId].mapType));
        }
        foreach (var equip in All<EquipDataItem, EquipDataCollection>("Equip"))
        {
            Refers($"Equip {equip.id}", equip.MainEquipAttributeId, "EquipAttribute", zeroAllowed: false);
            // Only a positive number names a group; other values mean no minor attributes.
            if (equip.MinorEquipAttributeGroup > 0) Refers($"Equip {equip.id}", equip.MinorEquipAttributeGroup, "EquipAttributeGroup");
        }
        foreach (var group in All<EquipAttributeGroupDataItem, EquipAttributeGroupDataCollection>("EquipAttributeGroup"))
        {
            group.Init();
            // A group draws either attributes, with idType 0, or further groups, so the table to
            // look in depends on the row.
            for (int i = 0; i < group.gachaPool!.weights.Count; i++)
                Refers($"EquipAttributeGroup {group.id}", group.GetRewardResult(i).id, group.idType == 0 ? "EquipAttribute" : "EquipAttributeGroup", zeroAllowed: false);
            // The pool must hold at least as many entries as the group hands out.
            Assert.True(group.gachaPool.weights.Count >= group.count);
        }
    }

    [Fact]
    public void The_main_quest_chain_runs_from_1_to_its_final_row_and_names_existing_targets()
    {
        var quests = All<MainQuestDataItem, MainQuestDataCollection>("MainQuest").ToDictionary(q => q.id);
        var chain = new List<int>();
        // Follows nextId until 0. The next id is looked up only after the body has run, so a
        // missing row fails with a message and not with an exception.
        for (int id = 1; id != 0; id = quests[id].nextId)
        {
            Assert.True(quests.ContainsKey(id), $"the chain reaches quest {id}, which does not exist");
            // Without this a chain that turns back on itself would never end.
            Assert.DoesNotContain(id, chain);
            chain.Add(id);
        }
        // As no id occurs twice in the chain, equal counts mean that no quest is left outside it.
        Assert.Equal(quests.Count, chain.Count);
        Assert.Contains(30, chain);
        Assert.Contains(80, chain);
        // The final row only closes the chain, so the rules for a playable quest do not apply to
        // it.
        foreach (var quest in chain.Select(id => quests[id]).Where(q => q.nextId != 0))
        {
            // Two numbers joined by a semicolon, such as "-3.5;12".
            Assert.Matches(@"^-?\d+(\.\d+)?;-?\d+(\.\d+)?$", quest.cameraPos);
            Assert.True(quest.targetCount > 0 && quest.coinCount > 0);
            // The quest type decides what targetUnitId means. For kinds other than killing and
            // gathering, the icon name must be the prefix followed by that id.
            switch (quest.questType)
            {
                case MainQuestType.eKillMonster: Refers($"MainQuest {quest.id}", quest.targetUnitId, "Monster", zeroAllowed: false); break;
                case MainQuestType.eGetResource: Assert.InRange(quest.targetUnitId, 0, 3); break;
                default: Assert.Equal(quest.targetIcon, quest.targetUnitPre + quest.targetUnitId); break;
            }
        }
    }

    [Fact]
    public void Daily_and_weekly_quests_can_each_reach_100_points()
    {
        var quests = All<InstantQuestDataItem, InstantQuestDataCollection>("InstantQuest");
        // The rows of type 0 and the rest are summed apart, so points of one kind cannot make up
        // for the other.
        Assert.True(quests.Where(q => q.type == 0).Sum(q => q.scorecount) >= 100);
        Assert.True(quests.Where(q => q.type != 0).Sum(q => q.scorecount) >= 100);
    }

    [Fact]
    public void Guide_chains_start_where_the_game_starts_them_and_name_their_speakers()
    {
        var steps = All<GuideDataItem, GuideDataCollection>("Guide").ToDictionary(g => g.id);
        var heroes = Ids("Hero");
        // These are the entry points of the chains; the ids below must be their last steps, with
        // no next id.
        foreach (int start in new[] { 1, 10, 20, 30, 40, 51 }) Assert.Contains(start, steps.Keys);
        foreach (int end in new[] { 11, 21, 31, 41 }) Assert.Equal(0, steps[end].nextId);
        foreach (var step in steps.Values)
        {
            if (step.nextId != 0) Assert.Contains(step.nextId, steps.Keys);
            // Speaker 901 is accepted without a row in the Hero table.
            Assert.True(heroes.Contains(step.heroId) || step.heroId == 901, $"Guide {step.id} is spoken by {step.heroId}");
        }
    }

    [Fact]
    public void The_ids_the_game_names_exist()
    {
        var heroes = All<HeroConfigItem, HeroDataCollection>("Hero").ToDictionary(h => h.id);
        foreach (int hero in new[] { 1, 2, 7, 27, 32, 48, 49 }) Assert.Contains(hero, heroes.Keys);
        // A missing id here would show only when the effect is played, so each is looked up in the
        // table.
        foreach (int effect in new[] { 99901, 99902, 99903, 99905, 99906, 99907, 99908, 99909 }) Refers("the game", effect, "NormalEffect");
        Refers("the game", 99909, "HitEffect");
        // Single throws if row 5 is missing or occurs twice, so its presence is tested along with
        // its type.
        Assert.Equal(BuffType.eFrost, All<BuffDataItem, BuffDataCollection>("Buff").Single(b => b.id == 5).buffType);
        var inventory = All<InventoryDataItem, InventoryDataCollection>("Inventory").ToDictionary(i => i.id);
        foreach (int row in new[] { 1, 2, 3, 4, 5, 201, 801 }) Assert.Contains(row, inventory.Keys);
        // Repeats are not removed, so there must be exactly one map item of each of the three
        // qualities.
        Assert.Equal(new[] { QualityType.eBule, QualityType.ePurple, QualityType.eOrange },
            inventory.Values.Where(i => i.inventoryType == InventoryType.eMap).Select(i => i.quality).Order());
        Assert.Contains(1, Ids("MainQuest"));
    }

    [Fact]
    public void The_smaller_tables_hold_their_rules()
    {
        var exp = Csv("Setting/Csv/PlayerLevelExp", header: false);
        // The first column has to count 1, 2, 3 and so on without a gap.
        Assert.Equal(Enumerable.Range(1, exp.Count), exp.Select(r => Int(r[0])));

        var heroLevels = Csv("Setting/Csv/HeroLevel", header: true);
        // The last row is a closing entry with fixed large values, which is why the range test
        // below leaves it out.
        Assert.Equal(new[] { "9999", "9999", "999" }, heroLevels[^1].Skip(1).Take(3));
        Assert.All(heroLevels.SkipLast(1), row => Assert.InRange(Int(row[2]), 0, 2000));

        var worldBuffs = Ids("WorldBuff");
        foreach (var path in new[] { "Setting/Csv/WorldBuff_T1", "Setting/Csv/WorldBuff_T2", "Setting/Csv/WorldBuff_T3" })
            Assert.All(Csv(path, header: true), row => Assert.Contains(Int(row[1]), worldBuffs));

        var left = Csv("Setting/Csv/Training_Left", header: true);
        Assert.Equal(1, Int(left[0][0]));
        // Levels may repeat or rise by one: 1, 1, 2 passes, while 1, 3 and 2, 1 both fail.
        for (int i = 1; i < left.Count; i++) Assert.InRange(Int(left[i][0]) - Int(left[i - 1][0]), 0, 1);
        var right = Csv("Setting/Csv/Training_Right", header: true);
        var leftLevels = left.Select(r => Int(r[0])).ToHashSet();
        // A step on the right needs a level that the left side has, and each level may occur there
        // once at most.
        Assert.All(right, row => Assert.Contains(Int(row[0]), leftLevels));
        Assert.Equal(right.Count, right.Select(r => r[0]).Distinct().Count());
        var inventory = Ids("Inventory");
        foreach (var step in left.Concat(right))
        {
            Assert.Contains(Int(step[1]), worldBuffs);
            int cost = Int(step[3]);
            // Costs from 0 to 4 are plain resources; any other number must be an inventory item.
            Assert.True(cost is >= 0 and <= 4 || inventory.Contains(cost), $"a training step costs {cost}");
        }

        foreach (var path in new[] { "Setting/Csv/Site_Coin", "Setting/Csv/Site_Wood", "Setting/Csv/Site_Ore" })
            Assert.All(Csv(path, header: true), row => Assert.True(row.Count >= 6 && Int(row[4]) > 0));

        var talk = Csv("Setting/Csv/WorldTalk", header: false);
        // The tags are compared in order, so an added, missing or misspelt occasion fails.
        Assert.Equal(new[] { "Dead", "Safe", "Exit" }, talk.Select(r => r[0]));
        Assert.All(talk, row => Assert.True(row.Count >= 2));
    }

    [Fact]
    public void The_shipped_languages_have_a_text_for_every_key()
    {
        var setting = Assets.Load<LocalizationSetting>("Setting/LocalizationSetting");
        Assert.NotNull(setting);
        setting.Init();
        setting.LoadLocalizationSprite();
        Assert.Equal(new[] { "CN", "en" }, LocalizationSetting.disNameDic.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "CN", "en" }, setting.localizationSpriteDic.Keys.Order(StringComparer.Ordinal));
        // Each language must load exactly the keys of the setting; a missing text and a surplus
        // one both fail.
        foreach (var code in new[] { "CN", "en" })
            Assert.Equal(setting.keys, setting.LoadLocaliztion(code).Keys);
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_bundled_font_draws_every_character_beyond_ascii_of_the_tables_and_texts()
    {
        var covered = FontCoverage.Read(Path.Combine(Assets.ContentRoot, "Fonts", "DroidSansFallbackFull.ttf"));
        // Looks through the table files and all csv files under Setting. Texts are read as runes,
        // so a character beyond 16 bits counts as one and can be found in the font's set. ASCII is
        // left out, and each gap is listed once per file, which makes the failure message name the
        // file and the character.
        var missing = Directory.EnumerateFiles(Path.Combine(Assets.ContentRoot, "Config-Utf8"))
            .Concat(Directory.EnumerateFiles(Path.Combine(Assets.ContentRoot, "Setting"), "*.csv", SearchOption.AllDirectories))
            .SelectMany(file => File.ReadAllText(file).EnumerateRunes().Where(r => r.Value > 127 && !covered.Contains(r.Value))
                .Select(r => $"{Path.GetFileName(file)}: {r}"))
            .Distinct();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Null or empty text gives no ids, and empty entries are dropped, so "3,,5" gives 3 and 5.
    /// </summary>
    private static IEnumerable<int> ListOf(string? text) =>
        (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Int);
}
