using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Playthrough;

/// <summary>The first hour of a fresh game: the prologue and map 1's first quests, the Pub, a level-up, the party.</summary>
public static class FirstHourSteps
{
    public static readonly PlayStep[] All =
    [
        new("the prologue", PlayPrologue, CheckPrologue),
    ];

    // ---- the prologue -------------------------------------------------------------------------------

    private static bool AllDead(params int[] groups) =>
        groups.All(g => SpawnerMapData.instance!.monsterInstanceDic[g].All(spawn => spawn.deaded));

    private static string? PrologueLine => UI_ProloguePopupView.prologueItem?.des;

    private static string Line(int index) => PrologueDialog.Read(Assets.LoadText(PrologueScene.DialogPath)!.Text)[index].des!;

    private static void PlayPrologue(PlayDriver play)
    {
        Assert.Equal(MapScenes.PrologueMapId, play.CurrentMap);
        foreach (float y in new[] { 3.2f, 4.6f, 8.6f, 12.6f }) play.WalkTo(0f, y);
        Assert.Equal(Line(Guide_SceneLogic.LineMist), PrologueLine);

        play.WalkTo(0f, 16f);
        play.Until(() => AllDead(Guide_SceneLogic.FirstFightGroups), 60f, "the ambush beaten");

        play.WalkTo(0f, 10f);
        play.Until(() => PlayerManager.Instance.wood >= 10, 90f, "wood for the mist");
        play.WalkTo(0f, 17.3f);
        var fog = SceneObject.FindAllOfType<MagicareaItem>().Single();
        WorldUIBar_ResUnlock? Bar() => SceneObject.FindFirstOfType<UI_WorldUIView>()!.resUnlockWidget!.uiList.FirstOrDefault(b => b.item == fog && b.showed);
        play.Until(() => Bar() is not null, 5f, "the mist's unlock bar");
        play.Tap((RectTransform)Bar()!.clickButton!.Transform);
        play.Until(() => PrologueLine == Line(Guide_SceneLogic.LineFogLifted), 10f, "the mist lifted");

        play.WalkTo(0f, 28f, until: () => play.Anchor.Y > 39f);
        play.Until(() => UIHelper.IsShow(UI_TouchManager.ViewName), 5f, "the move into the courtyard");
        play.WalkTo(0f, 42.6f);
        play.Until(() => H_HeroManager.allInGameHeroInstance.ContainsKey(Guide_SceneLogic.SecondHeroId), 5f, "hero 7 joins");
        play.Until(() => AllDead(Guide_SceneLogic.SecondFightGroup), 60f, "the second fight won");
        play.Until(() => !H_HeroManager.locked && !CameraPosManager.locked && PrologueLine == Line(Guide_SceneLogic.LineLord), 15f, "the look at the lord");

        play.WalkTo(0f, 48.6f);
        play.Until(() => AllDead(Guide_SceneLogic.GuardGroup), 60f, "the guard beaten");
        play.WalkTo(0f, 57f);
        play.Until(H_HeroManager.CheckHeroDead, 120f, "the party fallen to the lord");
        play.Until(() => play.IsOpen(UI_DialogPopupManager.ViewName), 5f, "the last line");
        Assert.Empty(play.Saves.Files);

        TapNext(play);
        play.Until(() => play.CurrentMap == MapScenes.MainMapId && PlayDriver.MapReady, 30f, "map 1 set up");
        play.Until(() => play.IsOpen(UI_DialogPopupManager.ViewName), 2f, "the welcome on map 1");
        for (int line = 1; line <= 3; line++)
        {
            play.Seconds(1f); // a player reads a moment; the button also refuses taps closer than half a second
            TapNext(play);
        }
        play.Until(() => !play.IsOpen(UI_DialogPopupManager.ViewName), 2f, "the welcome closed");
    }

    private static void TapNext(PlayDriver play) => play.Tap((RectTransform)UI_DialogPopupManager.Instance!.View!.onClickButton!.Transform);

    private static void CheckPrologue(PlayDriver play)
    {
        var saves = play.Saves;
        Assert.True(saves.QuestBool("GuideEnd"));
        Assert.Equal(GuideManager.NoChain, saves.QuestInt("Guide"));
        Assert.Equal((1, 5), saves.HeroState(GameSetting.Instance.defaultHeroID));
        Assert.Equal((0, 0), saves.HeroState(Guide_SceneLogic.SecondHeroId));
    }
}
