/*
 * Checks the points that spawn monsters: the wait before the first build, the return of a killed
 * monster, and the order of the table rows behind them. Point makes a spawner whose last item has
 * no position, and Tick drives it by hand after each host step. MonsterFixture.Start must come
 * before any building, as it fills the monster table and lays the ground; the sorting test needs
 * only its own rows and Init.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Combat;

public sealed class MonsterBuildPointTests : GameTest
{
    /// <summary>
    /// Frames last 0.1 seconds, so ten ticks make one second.
    /// </summary>
    public MonsterBuildPointTests() : base(0.1f) { }

    /// <summary>
    /// Adds one item for each x and then one without a point, which must never be built. For 10 and
    /// 12 the list has three items, and index 2 is the empty one.
    /// </summary>
    private static MonsterBuildPoint Point(bool revive, params float[] xs)
    {
        var point = new SceneObject("BuildPoint").AddComponent<MonsterBuildPoint>();
        point.revive = revive;
        point.deleteOnDead = true;
        foreach (var x in xs)
        {
            var at = new SceneObject("At");
            at.Transform.Position = new Vector3(x, 0f, 0f);
            point.monsterBuildItems.Add(new MonsterBuildItem { id = MonsterFixture.Slime, lv = 1, point = at });
        }
        point.monsterBuildItems.Add(new MonsterBuildItem { id = MonsterFixture.Slime, lv = 1 });
        return point;
    }

    private void Tick(MonsterBuildPoint point, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            point.UpdateWithGrid();
        }
    }

    /// <summary>
    /// Ten ticks reach 1.0 second with nothing built; by 1.2 seconds both placed items have their
    /// unit.
    /// </summary>
    [Fact]
    public void A_point_builds_nothing_in_its_first_second_then_every_item_with_a_point_at_once()
    {
        MonsterFixture.Start(Host, 1);
        var point = Point(false, 10f, 12f);
        Tick(point, 10);
        Assert.All(point.monsterBuildItems, item => Assert.Null(item.unit));
        Tick(point, 2);
        Assert.NotNull(point.monsterBuildItems[0].unit);
        Assert.NotNull(point.monsterBuildItems[1].unit);
        Assert.Null(point.monsterBuildItems[2].unit);
        Assert.True(point.monsterBuildItems[0].unit!.delOnDead);
    }

    [Fact]
    public void A_killed_monster_comes_back_after_the_revive_time_even_when_its_unit_went_to_another_builder()
    {
        MonsterFixture.Start(Host, 1);
        var point = Point(true, 10f);
        Tick(point, 12);
        var item = point.monsterBuildItems[0];
        var first = item.unit!;
        PartyFixture.Kill(first);
        Tick(point, 12);
        // Takes the dead unit out of the pool, so the object the item once held is now a living
        // monster elsewhere. A point that looked only at that object would think its own monster
        // alive and not build another.
        var stranger = MonsterFixture.Build(x: 40f);
        Assert.Same(first, stranger);

        Tick(point, 40);

        Assert.True(item.builded);
        Assert.NotSame(stranger, item.unit);
        Assert.False(item.unit!.isDead);
    }

    /// <summary>
    /// Rows 2 and 4 have power 1 and rows 1, 3 and 5 have power 5, which gives 2, 4, 1, 3, 5; an
    /// unstable sort could swap the equals. An unknown point gives an empty result, not null.
    /// </summary>
    [Fact]
    public void Rows_of_a_point_sort_by_power_and_keep_their_table_order_among_equals()
    {
        var table = HConfigManager.GetDataConllection<MonsterBuildPointDataCollection>(MonsterBuildPointManager.TableKey)!;
        int[] powers = { 5, 1, 5, 1, 5, 0 };
        for (int i = 0; i < powers.Length; i++)
            table.SetData(i + 1, new MonsterBuildPointDataItem { id = i + 1, powerMin = powers[i], monsterId = 1101, pointId = i == 5 ? 2 : 1 });
        MonsterBuildPointManager.Init();

        Assert.Equal(new[] { 2, 4, 1, 3, 5 }, MonsterBuildPointManager.GetMonsterBuildPointDataItem(1).Select(r => r.id));
        Assert.Equal(new[] { 6 }, MonsterBuildPointManager.GetMonsterBuildPointDataItem(2).Select(r => r.id));
        Assert.Empty(MonsterBuildPointManager.GetMonsterBuildPointDataItem(99));
    }
}
