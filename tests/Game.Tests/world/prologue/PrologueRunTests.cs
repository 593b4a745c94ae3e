/*
 * Plays the prologue from start to finish through PlayDriver, alternating walks to a point with
 * waits for a fight, a line or a hero to arrive. Each stage depends on the one before, so the
 * order of the steps is the script's own order and a failed wait stops the run there. WatchTheLord
 * runs after frames and records the boss's lowest health for a check near the end. The last part
 * follows the save files, the move to map 1 and the first guide dialogue.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Playthrough;
using H_UIFramework;

namespace Game.Tests.World.Prologue;

/// <summary>
/// A fresh game plays the whole prologue the way a player does it: the joystick of "UI_Touch" is dragged
/// up the path, the mist's unlock bar and the dialogue's Next are tapped, and nothing else is touched.
/// </summary>
public sealed class PrologueRunTests : GameTest
{
    /// <summary>
    /// Lowest fraction of hit points seen on the boss, starting at 1 so that an untouched boss is
    /// told apart from one that was hurt.
    /// </summary>
    private float _lowestBossShare = 1f;

    public PrologueRunTests() : base(PlayDriver.Dt) { }

    /// <summary>
    /// A missing directory counts as no saves instead of throwing, since the run may not have
    /// written anything yet.
    /// </summary>
    private string[] SaveFiles => Directory.Exists(DataDir) ? Directory.GetFiles(DataDir, "*.save*") : Array.Empty<string>();

    /// <summary>Keeps watch on the lord's hit points once he stands.</summary>
    private void WatchTheLord()
    {
        // The pattern requires a first spawn whose unit exists, so frames before the map data or
        // the boss are ready change nothing. The hpMax test also prevents a division by zero.
        if (SpawnerMapData.instance?.monsterInstanceDic.GetValueOrDefault(Guide_SceneLogic.BossGroup) is [{ mUnit: { } boss }, ..] && boss.hpMax > 0 && !boss.isDead)
            _lowestBossShare = MathF.Min(_lowestBossShare, boss.hp / (float)boss.hpMax);
    }

    /// <summary>
    /// A group with no spawns counts as dead, because All is true on an empty list; an unknown
    /// group number throws.
    /// </summary>
    private static bool AllDead(params int[] groups) =>
        groups.All(g => SpawnerMapData.instance!.monsterInstanceDic[g].All(spawn => spawn.deaded));

    private static string? PrologueLine => UI_ProloguePopupView.prologueItem?.des;

    /// <summary>
    /// The index is a position in the parsed list, not the id written in the row.
    /// </summary>
    private static string Line(int index) => PrologueDialog.Read(Assets.LoadText(PrologueScene.DialogPath)!.Text)[index].des!;

    private static void TapNext(PlayDriver play) => play.Tap((RectTransform)UI_DialogPopupManager.Instance!.View!.onClickButton!.Transform);

    [Fact]
    public void A_fresh_game_plays_the_prologue_by_pointer_alone_and_lands_on_map_1_with_the_first_guide_step()
    {
        // The watcher is attached before the first step, so it is already running when the boss
        // appears.
        using var play = new PlayDriver(DataDir) { AfterFrame = WatchTheLord };
        Assert.Equal(MapScenes.PrologueMapId, play.CurrentMap);
        Assert.True(HSave.TempState);

        play.WalkTo(0f, 3.2f);
        Assert.Equal(Line(Guide_SceneLogic.LineFirstDrag), PrologueLine);
        var messenger = SceneObject.FindFirstOfType<MessengerWalk>()!.SceneObject;
        play.WalkTo(0f, 4.6f);
        Assert.False(messenger.ActiveInHierarchy, "the messenger ran ahead and left while the party waited");
        play.WalkTo(0f, 8.6f);
        Assert.Equal(Line(Guide_SceneLogic.LineMessenger), PrologueLine);
        play.WalkTo(0f, 12.6f);
        Assert.Equal(Line(Guide_SceneLogic.LineMist), PrologueLine);

        play.WalkTo(0f, 16f);
        play.Until(() => AllDead(Guide_SceneLogic.FirstFightGroups), 60f, "the ambush beaten");
        play.Frames(1);
        Assert.Equal(Line(Guide_SceneLogic.LineFirstFightWon), PrologueLine);
        Assert.Equal(1, HSave.LoadInt(Guide_SceneLogic.FirstFightWonKey, 0, SaveType.eQuestInfo));

        play.WalkTo(0f, 10f);
        // The wood has to be in hand before the walk back, because the mist's unlock bar is paid
        // from it.
        play.Until(() => PlayerManager.Instance.wood >= 10, 90f, "wood for the mist");
        play.WalkTo(0f, 17.3f);
        // This attempt must fail. Aiming at 25 while the mist is locked should leave the party
        // between 17 and 19.5, just in front of it.
        Assert.False(play.TryWalkTo(0f, 25f, 5f, steer: false), "the party walked through the locked mist");
        Assert.InRange(play.Anchor.Y, 17f, 19.5f);
        play.WalkTo(0f, 17.3f);
        var fog = SceneObject.FindAllOfType<MagicareaItem>().Single();
        // The bar has to be showing, not merely exist, before a tap can reach it.
        play.Until(() => SceneObject.FindFirstOfType<UI_WorldUIView>()!.resUnlockWidget!.uiList.Any(b => b.item == fog && b.showed), 5f, "the mist's unlock bar");
        var bar = SceneObject.FindFirstOfType<UI_WorldUIView>()!.resUnlockWidget!.uiList.First(b => b.item == fog);
        play.Tap((RectTransform)bar.clickButton!.Transform);
        play.Until(() => PrologueLine == Line(Guide_SceneLogic.LineFogLifted), 10f, "the mist lifted");

        // The target is only 28, yet the walk ends once the party is beyond 39: on the way the
        // script carries it into the courtyard.
        play.WalkTo(0f, 28f, until: () => play.Anchor.Y > 39f);
        play.Until(() => UIHelper.IsShow(UI_TouchManager.ViewName), 5f, "the move into the courtyard");
        Assert.False(SceneObject.Find("Rain").IsAlive());

        play.WalkTo(0f, 42.6f);
        play.Until(() => H_HeroManager.allInGameHeroInstance.ContainsKey(Guide_SceneLogic.SecondHeroId), 5f, "hero 7 joins");
        play.Until(() => AllDead(Guide_SceneLogic.SecondFightGroup), 60f, "the second fight won");
        play.Until(() => PrologueLine == Line(Guide_SceneLogic.LineLord), 5f, "the look at the lord");
        // Hero and camera control are both locked while the view is on the lord; walking on
        // earlier would fail.
        play.Until(() => !H_HeroManager.locked && !CameraPosManager.locked, 10f, "the party back after the look at the lord");

        play.WalkTo(0f, 48.6f);
        play.Until(() => H_HeroManager.allInGameHeroInstance.ContainsKey(Guide_SceneLogic.ThirdHeroId), 5f, "hero 27 joins");
        play.Until(() => AllDead(Guide_SceneLogic.GuardGroup), 60f, "the guard beaten");
        Assert.Equal(Line(Guide_SceneLogic.LineLordAwakes), PrologueLine);

        play.WalkTo(0f, 57f);
        // Losing this fight is the expected outcome, so the wait is for the whole party to be
        // dead.
        play.Until(H_HeroManager.CheckHeroDead, 120f, "the party fallen to the lord");
        play.Until(() => UIHelper.IsShow(UI_DialogPopupManager.ViewName), 5f, "the last line");
        Assert.Equal(Guide_SceneLogic.FinalSpeakerName, UI_DialogPopupView.dialogItem!.name);
        Assert.Equal(Line(Guide_SceneLogic.LineFinal), UI_DialogPopupView.dialogItem.des);
        // The small margin allows for hit points being whole numbers: a floor cut down to an
        // integer can lie slightly under the exact share.
        Assert.InRange(_lowestBossShare, Guide_SceneLogic.BossFloor - 0.001f, 1f);
        Assert.True(_lowestBossShare < 1f, "the lord was fought");
        // Nothing may reach the disk while the temporary save state is on. The tap on Next ends
        // that state, and only then do files appear.
        Assert.Empty(SaveFiles);

        TapNext(play);
        play.Frames(2);
        Assert.NotEmpty(SaveFiles);
        Assert.Contains("\"GuideEnd\":true", File.ReadAllText(Path.Combine(DataDir, "Save_QuestInfo.save")));
        Assert.False(HSave.TempState);

        play.Until(() => MapManager.currentID == MapScenes.MainMapId && MapManager.setUpDone, 30f, "map 1 set up");
        play.Until(() => UIHelper.IsShow(UI_DialogPopupManager.ViewName), 2f, "guide step 1");
        Assert.Equal(GuideManager.GetDialogItem(1)!.des, UI_DialogPopupView.dialogItem!.des);
        // Heroes 7 and 27 were only on loan: the party is back to the default hero, and their
        // saved level and tc are 0.
        Assert.Equal(new[] { GameSetting.Instance.defaultHeroID }, H_HeroManager.allInGameHeroInstance.Keys);
        Assert.Equal((1, 5), (HSave.LoadHeroState(2)!.lv, HSave.LoadHeroState(2)!.tc));
        Assert.Equal((0, 0), (HSave.LoadHeroState(7)!.lv, HSave.LoadHeroState(7)!.tc));
        Assert.Equal((0, 0), (HSave.LoadHeroState(27)!.lv, HSave.LoadHeroState(27)!.tc));

        // Three taps on Next finish the guide chain, after which the id is NoChain and the saved
        // step is -1.
        for (int step = 1; step <= 3; step++)
        {
            play.Seconds(1f); // a player reads a moment; the button also refuses taps closer than half a second
            TapNext(play);
        }
        play.Frames(2);
        Assert.False(UIHelper.IsShow(UI_DialogPopupManager.ViewName));
        Assert.Equal(GuideManager.NoChain, GuideManager.id);
        Assert.Contains("\"Guide\":-1", File.ReadAllText(Path.Combine(DataDir, "Save_QuestInfo.save")));
        Assert.Equal(0, Errors);
    }
}
