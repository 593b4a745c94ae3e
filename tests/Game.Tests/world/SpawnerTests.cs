/*
 * Checks how spawner definitions become spawn instances and when those instances build or rebuild
 * their units. SpawnerMapData.InitOnSceneLoaded draws a tile and an entry for each placement and
 * stores the results in spawnerDatas. No unit appears at that stage: an instance builds when
 * UpdateWithGrid is called on it, which the tests do by hand in place of the grid. The random seed
 * is fixed in the constructor, so the draws repeat from run to run.
 */
using System.Numerics;
using Engine;
using Game.Tests.Combat;

namespace Game.Tests.World;

public sealed class SpawnerTests : GameTest
{
    private const float Tick = 0.25f;

    public SpawnerTests() : base(Tick) => GameRandom.InitState(7);

    private static Spawners Spawner(int count, IEnumerable<(int X, int Y)> tiles, params SpawnerDatas[] entries) => new()
    {
        BaseCount = count,
        IncludeTiles = tiles.Select(t => new IncludeTiles { x = t.X, y = t.Y }).ToList(),
        SpawnerDatas = entries.ToList(),
    };

    /// <summary>
    /// Gives a row of tiles along X at Y 0: a count of 3 yields (0,0), (1,0) and (2,0).
    /// </summary>
    private static IEnumerable<(int, int)> Tiles(int count) => Enumerable.Range(0, count).Select(i => (i, 0));

    private static SpawnerDatas Monster(int id) => new() { type = 0, unitID = id, level = 1 };

    private static SpawnerDatas Resource(string key) => new() { type = 1, key = key };

    private static SpawnerMapData Component(List<Spawners> monsters, List<Spawners> resources)
    {
        var component = new SceneObject("Spawner").AddComponent<SpawnerMapData>();
        // Both lists have to be set before InitOnSceneLoaded, which reads them to fill
        // spawnerDatas.
        component.MonsterSpawners = monsters;
        component.ResSpawners = resources;
        component.InitOnSceneLoaded();
        return component;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monster_with_spawn_time_10_that_died_at_100_comes_back_at_the_first_tick_in_the_window_after_110(bool leavesWindow)
    {
        MonsterFixture.Start(Host, 1);
        var spawn = new SpawnerInstance { type = SpawnerInstance.MonsterSpawn, unitID = MonsterFixture.Slime, level = 1, spawnTime = 10, pos = new Vector3(20f, 0f, 0f) };
        spawn.UpdateWithGrid();
        var monster = (MonsterUnit)spawn.mUnit!;
        Assert.Same(spawn, monster.SpawnerInstance);
        // One-second frames reach the 100 s mark quickly; the quarter-second tick is restored
        // before the kill because the return time is measured to one tick.
        Host.Dt = 1f;
        while (Time.RealtimeSinceStartup < 100f) Host.Step();
        Host.Dt = Tick;
        float died = Time.RealtimeSinceStartup;
        // The generation tells a rebuilt monster from the old life, even when the same object is
        // reused.
        int life = monster.generation;
        PartyFixture.Kill(monster);

        float back = float.NaN;
        while (float.IsNaN(back) && Time.RealtimeSinceStartup < died + 30f)
        {
            Host.Step();
            float now = Time.RealtimeSinceStartup;
            // In the leaving case the spawn gets no updates from 5 s to 15 s after the death, so
            // its 10 s timer runs out while nothing is there to act on it.
            bool inWindow = !leavesWindow || now < died + 5f || now >= died + 15f;
            if (!inWindow) continue;
            spawn.UpdateWithGrid();
            if (!spawn.deaded && spawn.mUnit is MonsterUnit { isDead: false } rebuilt && rebuilt.generation != life) back = now;
        }

        // With a death at 100, a spawn that stays in the window is due at 110.25, the first tick
        // past 110, and one that left is due at 115, when updates resume. The assert allows one
        // more tick.
        float due = leavesWindow ? died + 15f : died + 10f + Tick;
        Assert.InRange(back, due, due + Tick + 0.001f);
    }

    [Fact]
    public void A_monster_spawn_whose_cell_never_ticks_never_builds()
    {
        MonsterFixture.Start(Host, 1);
        var component = Component(new List<Spawners> { Spawner(3, Tiles(3), Monster(MonsterFixture.Slime)) }, new List<Spawners>());
        // Five seconds pass without a call to UpdateWithGrid, so the three instances exist but
        // none has built its monster.
        Host.Step(20);
        Assert.Equal(3, component.spawnerDatas.Count);
        Assert.All(component.spawnerDatas, s => Assert.False(s.builded));
        Assert.Empty(GridManager.monsterItems_All);
    }

    [Fact]
    public void Resource_spawners_never_share_a_tile_and_stop_at_their_free_tiles()
    {
        MonsterFixture.Start(Host, 1);
        var component = Component(new List<Spawners>(), new List<Spawners>
        {
            Spawner(4, Tiles(6), Resource(SpawnerMapData.TreeKey)),
            Spawner(4, Tiles(6), Resource("ORE")),
        });

        var points = component.spawnerDatas.Select(s => s.point).ToList();
        // Both spawners want 4 of the same 6 tiles. The tree spawner gets its 4, which leaves 2
        // for the ore, so the total is 6 and not 8.
        Assert.Equal(6, points.Count);
        Assert.Equal(6, points.Distinct().Count());
        Assert.Equal(4, component.spawnerDatas.Count(s => s.unitID == 0));
    }

    [Fact]
    public void Entries_are_drawn_among_those_that_can_make_something()
    {
        MonsterFixture.Start(Host, 1);
        var component = Component(
            new List<Spawners> { Spawner(30, Tiles(30), Monster(9999), Monster(MonsterFixture.Slime)) },
            new List<Spawners> { Spawner(30, Tiles(30).Select(t => (t.Item1, 5)), Resource(SpawnerMapData.TreeKey), Resource("ORE")) });

        var monsters = component.spawnerDatas.Where(s => s.type == SpawnerInstance.MonsterSpawn).ToList();
        var resources = component.spawnerDatas.Where(s => s.type == SpawnerInstance.ResourceSpawn).ToList();
        Assert.Equal(30, monsters.Count);
        Assert.All(monsters, s => Assert.Equal(MonsterFixture.Slime, s.unitID));
        Assert.Contains(resources, s => s.unitID == 0);
        Assert.Contains(resources, s => s.unitID == 1);
        Assert.Equal(30, component.monsterInstanceDic[0].Count);
    }

    [Fact]
    public void A_monster_spawner_reuses_tiles_only_once_fewer_remain_than_it_places()
    {
        MonsterFixture.Start(Host, 1);
        var spawner = Spawner(4, Tiles(5), Monster(MonsterFixture.Slime));
        spawner.MaxCount = 0;
        var component = Component(new List<Spawners> { spawner }, new List<Spawners>());

        var points = component.spawnerDatas.Select(s => s.point).ToList();
        Assert.Equal(4, points.Count);
        // After the first placement 4 of the 5 tiles remain, which is not fewer than the 4 to
        // place, so the second must differ. Then 3 remain and tiles may repeat, hence only two
        // distinct points are guaranteed.
        Assert.NotEqual(points[0], points[1]);
        Assert.True(points.Distinct().Count() >= 2);
    }
}
