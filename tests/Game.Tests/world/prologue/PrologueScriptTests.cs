/*
 * Tests single rules of the prologue script by poking its hooks and state, without playing the way
 * there. Boot starts the game and returns the live script object; a test then fires an event,
 * moves the party, marks spawns as dead or passes in a trigger, and reads the line on display. The
 * last test needs no map and feeds the dialogue parser text of its own.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.World.Prologue;

/// <summary>The prologue script's rules on the real prologue map: lines, hooks, the protected heroes and the lord's floor.</summary>
public sealed class PrologueScriptTests : GameTest
{
    private const float Dt = 1f / 30f;

    public PrologueScriptTests() : base(Dt) { }

    /// <summary>
    /// Start only begins the loading, so frames are stepped until the map is set up and the grid is
    /// unlocked. The limit of 3000 frames is 100 seconds of game time.
    /// </summary>
    private Guide_SceneLogic Boot()
    {
        GameBoot.Start();
        Assert.True(Host.StepUntil(() => MapManager.currentID == MapScenes.PrologueMapId && MapManager.setUpDone && !GridManager.locked, 3000),
            "the prologue map never came up");
        return SceneObject.FindFirstOfType<Guide_SceneLogic>()!;
    }

    private static string? Shown => UI_ProloguePopupView.prologueItem?.des;

    /// <summary>
    /// A line foreign to the script. Showing it first makes a repeated line visible as a change and
    /// a silent hook visible as no change.
    /// </summary>
    private static readonly PrologueItem s_other = new() { des = "另一句" };

    [Fact]
    public void The_first_drag_speaks_once_and_every_lifted_fog_speaks_again()
    {
        var logic = Boot();
        ControllerManager.OnDragStart.Invoke();
        Assert.Equal(logic.dialog[Guide_SceneLogic.LineFirstDrag].des, Shown);
        UI_ProloguePopupView.ShowDialog(s_other);
        ControllerManager.OnDragStart.Invoke();
        Assert.Equal(s_other.des, Shown);

        // Both rounds use the same fog key, so the line must return even for a fog already
        // reported.
        for (int fog = 0; fog < 2; fog++)
        {
            IsoAreaManager.OnUnlockFog.Invoke("Prologue1");
            Assert.Equal(logic.dialog[Guide_SceneLogic.LineFogLifted].des, Shown);
            UI_ProloguePopupView.ShowDialog(s_other);
        }
    }

    [Fact]
    public void Heroes_are_strong_prologue_monsters_take_fixed_figures_and_a_fallen_hero_comes_straight_back_with_a_line()
    {
        var logic = Boot();
        var hero = H_HeroManager.allInGameHeroInstance.Values.Single();
        Assert.Equal(Guide_SceneLogic.HeroLevel, hero.level);
        Assert.True(H_HeroManager.NotRevive && H_HeroManager.LockNewHeroUI && H_HeroManager.overideHeroMax);

        var imp = H_MonsterMananger.BuildMonster(1901, 1, new Vector3(0f, 10f, 0f))!;
        var lord = H_MonsterMananger.BuildMonster(1904, 1, new Vector3(0f, 60f, 0f))!;
        Assert.Equal((250, 40000), (imp.hpMax, lord.hpMax));

        // Twice the maximum would surely kill an ordinary unit. Here the hero must be alive at
        // once and back to full health within 60 frames, or 2 seconds.
        hero.unitPro.Hit(null, 0, 0, hero.hpMax * 2, 0, 0, 0);
        Assert.False(hero.isDead);
        Assert.Equal(logic.dialog[Guide_SceneLogic.LineHeroFalls].des, Shown);
        Assert.True(Host.StepUntil(() => hero.hp == hero.hpMax, 60));
    }

    [Fact]
    public void In_the_courtyard_the_lord_is_held_at_29_percent_of_his_hit_points_or_more()
    {
        Boot();
        // Setting the position just short of the courtyard lets the script itself carry the party
        // in; the lord is approached only after that has finished.
        PlayerController.instance!.SetPosition(new Vector3(0f, 26.5f, 0f));
        Assert.True(Host.StepUntil(() => PlayerController.instance.Transform.Position.Y > 39f && UIHelper.IsShow(UI_TouchManager.ViewName), 120),
            "the party was never carried into the courtyard");
        PlayerController.instance.SetPosition(new Vector3(0f, 56f, 0f));
        var lordSpawn = SpawnerMapData.instance!.monsterInstanceDic[Guide_SceneLogic.BossGroup][0];
        Assert.True(Host.StepUntil(() => lordSpawn is { builded: true, mUnit: not null }, 120), "the lord never stood up");
        var lord = lordSpawn.mUnit!;
        // Truncated to an integer, as hit points are whole numbers.
        int floor = (int)(lord.hpMax * Guide_SceneLogic.BossFloor);

        lord.hp = 10;
        Host.Step();
        Assert.Equal(floor, lord.hp);
        // One point above the floor must stay as it is, which shows that the rule only lifts low
        // values and does not pin the lord to the floor.
        lord.hp = floor + 1;
        Host.Step();
        Assert.Equal(floor + 1, lord.hp);
    }

    [Fact]
    public void A_fight_won_before_its_watch_starts_still_leads_on_to_the_next_step()
    {
        var logic = Boot();
        // The group is dead before the trigger fires, so no further death will come to wake the
        // watch; it has to notice the finished fight by itself.
        foreach (var spawn in SpawnerMapData.instance!.monsterInstanceDic[Guide_SceneLogic.SecondFightGroup]) spawn.deaded = true;
        var trigger = SceneObject.FindAllOfType<Guide_SceneTrigger>().Single(t => t.id == 9);
        logic.Trigger(trigger);
        Assert.True(Host.StepUntil(() => Shown == logic.dialog[Guide_SceneLogic.LineLord].des, (int)(4f / Dt)),
            "the look at the lord never came after a fight that was already won");
    }

    [Fact]
    public void A_fight_still_watched_when_the_prologue_ends_never_speaks_afterwards()
    {
        var logic = Boot();
        // Trigger 6 starts the watch on the first fight, and NextGuideClick then ends the prologue
        // with that fight still open.
        logic.Trigger(SceneObject.FindAllOfType<Guide_SceneTrigger>().Single(t => t.id == 6));
        logic.NextGuideClick();
        Assert.True(HGameManager.GuideEnd);

        UI_ProloguePopupView.ShowDialog(s_other);
        foreach (int group in Guide_SceneLogic.FirstFightGroups)
        foreach (var spawn in SpawnerMapData.instance!.monsterInstanceDic[group]) spawn.deaded = true;
        // The groups are now marked dead and a death is announced, which is what a leftover watch
        // would react to. Neither the line nor the saved victory flag may change.
        H_MonsterMananger.OnMonsterDead(H_MonsterMananger.BuildMonster(1901, 1, new Vector3(0f, 10f, 0f))!);
        Assert.Equal(s_other.des, Shown);
        Assert.Equal(0, HSave.LoadInt(Guide_SceneLogic.FirstFightWonKey, 0, SaveType.eQuestInfo));
    }

    [Fact]
    public void A_short_row_is_skipped_and_shifts_the_lines_after_it()
    {
        // The second row has three fields instead of four and is dropped, so the third row lands
        // at index 1. Its id x and type y are not numbers and become 0, and the quoted comma stays
        // inside the text.
        var lines = PrologueDialog.Read("id,iconType,icon,des\n0,0,hero_2,第一句\n1,1,npc_902\nx,y,npc_902,\"带,逗号\"\n");
        Assert.Equal(2, lines.Count);
        Assert.Equal((0, "hero_2", "第一句"), (lines[0].iconType, lines[0].icon, lines[0].des));
        Assert.Equal((0, 0, "npc_902", "带,逗号"), (lines[1].id, lines[1].iconType, lines[1].icon, lines[1].des));
    }
}
