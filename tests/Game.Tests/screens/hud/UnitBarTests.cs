/*
 * Checks that the bars above units appear, follow, fill and return to their pools. The constructor
 * fixes the durations, a camera and the world bounds, then opens the bar screen, whose children
 * Monsters, Bosses, Heroes and Revive keep their own bar lists. A test creates units, hits them or
 * changes their death state, steps a frame so that bars are bound, and looks them up. Hidden bars
 * stay in the lists, so a list's length is the pool size and not the number on screen.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.UI;
using Engine.World;
using H_UIFramework;
using Game.Tests.Combat;

namespace Game.Tests.Screens.Hud;

/// <summary>The unit bars over the visible world: health bars for a while after a hit, boss bars apart, revive bars filling.</summary>
public sealed class UnitBarTests : HudTest
{
    public UnitBarTests()
    {
        // Round numbers for the timings below: 2.5 seconds dead out of 10 is a quarter of the
        // revive bar.
        var setting = GameSetting.Instance;
        (setting.hpbarDuration, setting.heroReviveTime) = (5f, 10f);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        // Off the origin, so a bar placed without the camera's offset would miss its unit.
        camera.Transform.Position = new Vector3(1f, 0.5f, -10f);
        // Units near the origin lie inside these bounds; tests move a unit to x = 50, beyond them,
        // to release its bar.
        HGameManager.worldMinPoint = new Vector3(-20f, -20f, 0f);
        HGameManager.worldMaxPoint = new Vector3(20f, 20f, 0f);
        Show(UI_HpbarManager.ViewName);
    }

    private static UI_HpbarGroud Group(string name) =>
        UI_HpbarManager.Instance!.View!.Transform.Find(name)!.SceneObject.GetComponent<UI_HpbarGroud>()!;

    private static UI_CoolDownWidget Revive => UI_HpbarManager.Instance!.View!.Transform.Find("Revive")!.SceneObject.GetComponent<UI_CoolDownWidget>()!;

    private static MonsterUnit Monster(float x, int monsterType = 0)
    {
        // With 200 health, one default hit of 50 leaves a fill of 0.75 and a second leaves 0.5.
        var monster = (MonsterUnit)CombatFixture.Fighter(1, hp: 200, x: x);
        monster.configItem = new MonsterConfigItem { monsterType = monsterType };
        return monster;
    }

    private static void Hit(SkillTargetUnit unit, int damage = 50) => unit.unitPro.Hit(null, 0, 0, damage, 0, 0, 0);

    /// <summary>
    /// A pooled bar can remain in the list after it is hidden, so showed is checked as well as the
    /// unit.
    /// </summary>
    private static UnitHpBar? BarOf(UI_HpbarGroud group, SkillTargetUnit unit) => group.hpbarList.Find(b => b.item == unit && b.showed);

    [Fact]
    public void A_hit_monster_shows_its_bar_for_the_bar_duration_of_real_time_even_with_the_game_stopped()
    {
        var monster = Monster(2f);
        var monsters = Group("Monsters");
        Host.Step();
        Assert.Equal(0, monsters.BoundCount);

        Hit(monster);
        Time.TimeScale = 0f;
        try
        {
            Host.Step();
            var bar = BarOf(monsters, monster)!;
            Assert.Equal(0.75f, bar.hpbar!.FillAmount, 3);
            Assert.All(bar.graphics, g => Assert.True(g.Enabled));
            AssertOver(bar, monster);
            // 4.8 and then 0.3 seconds fall on either side of the 5-second duration, and they
            // count although the game clock stands still.
            RunSeconds(4.8f);
            Assert.NotNull(BarOf(monsters, monster));
            RunSeconds(0.3f);
            Assert.Null(BarOf(monsters, monster));
            Assert.All(monsters.hpbarList[0].graphics, g => Assert.False(g.Enabled));
        }
        finally { Time.TimeScale = 1f; }

        Hit(monster);
        Host.Step();
        Assert.Equal(0.5f, BarOf(monsters, monster)!.hpbar!.FillAmount, 3);
    }

    public enum Change { Nothing, UnitWalks, CameraPans, ScreenResized }

    /// <summary>A bar writes its rectangle only when its place changed; whatever moved, it must still sit over its unit.</summary>
    [Theory]
    [InlineData(Change.Nothing)]
    [InlineData(Change.UnitWalks)]
    [InlineData(Change.CameraPans)]
    [InlineData(Change.ScreenResized)]
    public void A_bar_stays_over_its_unit_whatever_moved(Change change)
    {
        var monster = Monster(2f);
        var other = Monster(-2f);
        var monsters = Group("Monsters");
        Hit(monster);
        Host.Step();
        var bar = BarOf(monsters, monster)!;
        AssertOver(bar, monster);
        // Kept for the case where nothing moves: after three more frames the position must be
        // exactly equal, without drift.
        var before = bar.rectTransform.Position;

        try
        {
            switch (change)
            {
                case Change.UnitWalks: monster.unitObject!.Transform.Position += new Vector3(1.5f, -0.75f, 0f); break;
                case Change.CameraPans: Camera.Main!.Transform.Position += new Vector3(-1f, 2f, 0f); break;
                case Change.ScreenResized:
                    // The interface takes the new size late in the frame, after the bars: they follow one frame later.
                    Screen.SetSize(Screen.Width + 180, Screen.Height - 320);
                    Host.Step();
                    break;
            }
            for (int frame = 0; frame < 3; frame++)
            {
                Host.Step();
                AssertOver(bar, monster);
            }
            if (change == Change.Nothing) Assert.Equal(before, bar.rectTransform.Position);

            // Freed and bound to a unit elsewhere, the same bar goes there.
            monster.unitObject!.Transform.Position = new Vector3(50f, 0f, 0f);
            // The first unit has just gone out of bounds, so the other must get its freed bar
            // rather than a second one.
            Hit(other);
            Host.Step();
            Assert.Same(bar, BarOf(monsters, other));
            AssertOver(bar, other);
        }
        finally
        {
            // The screen size outlives the test, so the same amounts are undone even when a check
            // fails.
            if (change == Change.ScreenResized) Screen.SetSize(Screen.Width - 180, Screen.Height + 320);
        }
    }

    private static void AssertOver(UnitHpBar bar, SkillTargetUnit unit)
    {
        // Both points are taken to screen space, and 1f is a tolerance on each axis; the 3 used
        // for fills elsewhere means decimal places.
        var over = Camera.Main!.WorldToScreenPoint(new Vector3(unit.GetUIPoint(), 0f));
        var drawn = RectTransformUtility.WorldToScreenPoint(bar.rectTransform, bar.rectTransform.Position);
        Assert.Equal(over.X, drawn.X, 1f);
        Assert.Equal(over.Y, drawn.Y, 1f);
    }

    [Fact]
    public void Bosses_get_bars_only_from_the_boss_group_and_other_monsters_only_from_the_other()
    {
        var boss = Monster(1f, UI_HpbarGroud.BossMonsterType);
        var elite = Monster(-1f, 1);
        Hit(boss);
        Hit(elite);
        Host.Step();
        Assert.NotNull(BarOf(Group("Bosses"), boss));
        Assert.Null(BarOf(Group("Bosses"), elite));
        Assert.NotNull(BarOf(Group("Monsters"), elite));
        Assert.Null(BarOf(Group("Monsters"), boss));
    }

    [Fact]
    public void The_pool_grows_to_the_most_bars_shown_at_once_and_keeps_them_for_reuse()
    {
        // A draw list kept over the frames, as the interface pass keeps its own, must draw the reused bars as a fresh one does.
        var kept = new UIDrawList();
        void Step()
        {
            Host.Step();
            // Refilled each frame, so anything stale from the previous one shows up as a
            // difference from the new list; vertices are compared byte by byte.
            CanvasBatcher.Build(kept);
            var fresh = new UIDrawList();
            CanvasBatcher.Build(fresh);
            Assert.True(MemoryMarshal.AsBytes(fresh.Vertices).SequenceEqual(MemoryMarshal.AsBytes(kept.Vertices)), "vertices differ");
            Assert.Equal(fresh.Indices.ToArray(), kept.Indices.ToArray());
            Assert.Equal(fresh.Batches.ToArray(), kept.Batches.ToArray());
        }

        var monsters = Enumerable.Range(0, 5).Select(i => Monster(i)).ToList();
        var group = Group("Monsters");
        for (int i = 0; i < 30; i++) Step();
        foreach (var m in monsters.Take(3)) Hit(m);
        Step();
        Assert.Equal(3, group.hpbarList.Count);
        foreach (var m in monsters) Hit(m);
        Step();
        Assert.Equal(5, group.hpbarList.Count);
        var objects = group.hpbarList.Select(b => b.rectTransform).ToList();

        // Three of five units leave: two bars stay bound, three are hidden, and the pool keeps all
        // five.
        foreach (var m in monsters.Skip(2)) m.unitObject!.Transform.Position = new Vector3(50f, 0f, 0f);
        Step();
        Assert.Equal(5, group.hpbarList.Count);
        Assert.Equal(2, group.BoundCount);
        Assert.Equal(3, group.hpbarList.Count(b => !b.showed));

        // Back within the bar duration, units 2 and 3 regain bars without a new hit. Unit 4 drops
        // from 150 health to 30, so its bar also needs a new fill.
        foreach (var m in monsters.Skip(2)) m.unitObject!.Transform.Position = new Vector3(1f, 1f, 0f);
        Hit(monsters[4], 120);
        Step();
        Assert.Equal(5, group.BoundCount);
        Assert.Equal(objects, group.hpbarList.Select(b => b.rectTransform));
        monsters[0].unitObject!.Transform.Position += new Vector3(0.5f, 0.25f, 0f);
        Step();
    }

    [Fact]
    public void A_hero_that_dies_under_its_bar_trades_it_for_a_revive_bar_that_fills_over_the_revive_time()
    {
        var hero = (HeroUnit)CombatFixture.Fighter(0, hp: 100);
        Hit(hero, 40);
        Host.Step();
        Assert.NotNull(BarOf(Group("Heroes"), hero));

        hero.isDead = true;
        hero.deadTime = 2.5f;
        Host.Step();
        Assert.Null(BarOf(Group("Heroes"), hero));
        var bar = Assert.Single(Revive.hpbarList, b => b.item == hero && b.showed);
        Assert.Equal(0.25f, bar.hpbar!.FillAmount, 3);
        // 0.2503 and 0.25 agree to three decimals, so this holds whether or not so small a change
        // is drawn.
        hero.deadTime = 2.503f;
        Host.Step();
        Assert.Equal(0.25f, bar.hpbar.FillAmount, 3);
        hero.deadTime = 7.5f;
        Host.Step();
        Assert.Equal(0.75f, bar.hpbar.FillAmount, 3);

        // In a dungeon the revive bar stays even after isDead clears; leaving the dungeon lets it
        // go on the next frame.
        DungeonManager.inDungeon = true;
        hero.isDead = false;
        Host.Step();
        Assert.True(bar.showed);
        DungeonManager.inDungeon = false;
        Host.Step();
        Assert.False(bar.showed);
    }

    [Fact]
    public void A_revive_time_of_0_and_a_maximum_of_0_give_empty_fills_not_broken_ones()
    {
        GameSetting.Instance.heroReviveTime = 0f;
        var hero = (HeroUnit)CombatFixture.Fighter(0);
        hero.isDead = true;
        hero.deadTime = 3f;
        var monster = Monster(1f);
        Hit(monster);
        // Set after the hit, so a bar is already due and must cope with 150 health over 0, as the
        // hero's must with 3 seconds over 0.
        monster.hpMax = 0;
        Host.Step();
        Assert.Equal(0f, Revive.hpbarList.Single(b => b.item == hero).hpbar!.FillAmount);
        Assert.Equal(0f, BarOf(Group("Monsters"), monster)!.hpbar!.FillAmount);
    }
}
