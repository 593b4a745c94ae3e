/*
 * Checks the dungeon rules for difficulty, stage clearing and monster drops through direct calls,
 * without loading a map or starting a run. The clearing rule reads the map data held statically by
 * DungeonManager, so its test builds a spawner component and assigns it before asking.
 */
using Engine;

namespace Game.Tests.Systems.Dungeon;

public sealed class DungeonRulesTests : GameTest
{
    /// <summary>
    /// For a party of 1000 the hard band lies strictly between 800 and 1200: 800 itself is easy and
    /// 1200 is hell. With both powers at 0 the two edges meet, and hell wins.
    /// </summary>
    [Theory]
    [InlineData(1000, 850, 2)]
    [InlineData(1000, 1100, 2)]
    [InlineData(1000, 1300, 3)]
    [InlineData(1000, 700, 1)]
    [InlineData(1000, 800, 1)]
    [InlineData(1000, 1200, 3)]
    [InlineData(0, 0, 3)]
    public void The_grade_is_hard_within_a_fifth_of_the_party_power_else_hell_or_easy(int party, int dungeon, int grade) =>
        Assert.Equal(grade, DungeonManager.Difficulty(party, dungeon));

    [Theory]
    [InlineData(1, "简单")]
    [InlineData(2, "困难")]
    [InlineData(3, "地狱")]
    [InlineData(7, "简单")]
    public void Each_grade_has_its_text(int grade, string text) => Assert.Equal(text, DungeonManager.GetDifficultyInfoString(grade));

    /// <summary>Each spawn of a stage: "alive" or "dead" for a built monster, "waiting" for an unbuilt one, "tree" and "tree?" for a built and an unbuilt resource.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false, "dead", "waiting")]
    [InlineData(false, "dead", "alive")]
    [InlineData(true, "dead", "dead")]
    [InlineData(true, "dead", "tree")]
    [InlineData(false, "tree?")]
    public void A_stage_is_cleared_only_when_every_spawn_was_built_and_none_holds_a_living_unit(bool cleared, params string[] spawns)
    {
        var data = new SceneObject("Spawner").AddComponent<SpawnerMapData>();
        foreach (string spawn in spawns)
        {
            bool resource = spawn.StartsWith("tree", StringComparison.Ordinal);
            // Only living and dead monsters get a unit. A built tree has none and does not hold up
            // the clear, while an unbuilt spawn does, whatever its type. A stage with no spawns
            // counts as cleared.
            data.spawnerDatas.Add(new SpawnerInstance
            {
                type = resource ? SpawnerInstance.ResourceSpawn : SpawnerInstance.MonsterSpawn,
                builded = spawn is not ("waiting" or "tree?"),
                mUnit = spawn is "alive" or "dead" ? new MonsterUnit { isDead = spawn == "dead" } : null,
            });
        }
        DungeonManager.currentMapData = data;
        Assert.Equal(cleared, DungeonManager.CheckDungeonDead());
    }

    /// <summary>
    /// A group of 0 means none, so the monster's fixed group steps in, as in 0 and 13 giving 13.
    /// Kind 5 has no column in the dungeon row and uses the fixed group even though 43 is set.
    /// </summary>
    [Theory]
    [InlineData(0, 41, 0, 41)]
    [InlineData(1, 0, 13, 13)]
    [InlineData(2, 44, 13, 44)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(5, 43, 13, 13)]
    public void A_dungeon_monster_drops_its_kinds_group_or_else_its_own_fixed_group(int kind, int dungeonGroup, int fixedGroup, int dropped)
    {
        var dungeon = new DungeonDataItem { MonsterDropItem_0 = dungeonGroup, MonsterDropItem_1 = dungeonGroup, MonsterDropItem_Boss = dungeonGroup };
        Assert.Equal(dropped, DungeonManager.DropGroup(dungeon, new MonsterConfigItem { monsterType = kind, fixedID = fixedGroup }));
    }
}
