using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.World.Prologue;

/// <summary>
/// A fresh game plays the whole prologue the way a player does it: the joystick of "UI_Touch" is dragged
/// up the path, the mist's unlock bar and the dialogue's Next are tapped, and nothing else is touched.
/// </summary>
public sealed class PrologueRunTests : GameTest
{
    private const float Dt = 1f / 30f;

    private MyjoyStick _stick = null!;
    private bool _pressed;
    private float _lowestBossShare = 1f;

    public PrologueRunTests() : base(Dt) { }

    private static Vector3 Anchor => PlayerController.instance!.Transform.Position;

    private string[] SaveFiles => Directory.Exists(DataDir) ? Directory.GetFiles(DataDir, "*.save*") : Array.Empty<string>();

    private void Boot()
    {
        GameBoot.Start();
        Assert.True(Host.StepUntil(() => MapManager.currentID == MapScenes.PrologueMapId && MapManager.setUpDone && !GridManager.locked, 3000),
            "the prologue map never came up");
        _stick = UI_TouchManager.Instance!.View!.SceneObject.GetComponentInChildren<MyjoyStick>()!;
    }

    /// <summary>One frame, keeping watch on the lord's hit points once he stands.</summary>
    private void Step()
    {
        Host.Step();
        if (SpawnerMapData.instance?.monsterInstanceDic.GetValueOrDefault(Guide_SceneLogic.BossGroup) is [{ mUnit: { } boss }, ..] && boss.hpMax > 0 && !boss.isDead)
            _lowestBossShare = MathF.Min(_lowestBossShare, boss.hp / (float)boss.hpMax);
    }

    private bool StepUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / Dt; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    private Vector2 StickRest => RectTransformUtility.WorldToScreenPoint(_stick.initTarget!, _stick.initTarget!.Position);

    private float StickRadius => _stick.background!.SizeDelta.X * 0.5f * _stick.canvas!.RootCanvas.ScaleFactor;

    private void Pointer(Vector2 at, bool down)
    {
        Input.Next.PointerPosition = at;
        Input.Next.Buttons[0] = down;
        _pressed = down;
    }

    /// <summary>
    /// Drags the joystick towards a point of the path until the party's anchor is there. A drag cut off by a
    /// scripted moment (the touch layer hidden, the party locked) is let go and started again.
    /// </summary>
    private void WalkTo(float x, float y, float seconds = 40f, Func<bool>? until = null) =>
        Assert.True(Walk(x, y, seconds, until), $"the party never reached ({x}, {y}); it stands at {Anchor}");

    private bool Walk(float x, float y, float seconds, Func<bool>? until = null)
    {
        var goal = new Vector3(x, y, 0f);
        bool arrived = StepUntil(() =>
        {
            if (until?.Invoke() == true) return true;
            var offset = goal - Anchor;
            offset.Z = 0f;
            if (offset.Length() < 0.4f) return true;
            if (!UIHelper.IsShow(UI_TouchManager.ViewName) || H_HeroManager.locked)
            {
                if (_pressed) Pointer(StickRest, false);
                return false;
            }
            if (!_pressed)
            {
                Pointer(StickRest, true);
                return false;
            }
            var direction = Vector2.Normalize(new Vector2(offset.X, offset.Y));
            Pointer(StickRest + direction * StickRadius, true);
            return false;
        }, seconds);
        Pointer(StickRest, false);
        Step();
        return arrived;
    }

    private void Tap(RectTransform target)
    {
        var at = RectTransformUtility.WorldToScreenPoint(target, target.Position);
        Pointer(at, false);
        Step();
        Pointer(at, true);
        Step();
        Pointer(at, false);
        Step();
    }

    private static bool AllDead(params int[] groups) =>
        groups.All(g => SpawnerMapData.instance!.monsterInstanceDic[g].All(spawn => spawn.deaded));

    private static string? PrologueLine => UI_ProloguePopupView.prologueItem?.des;

    private static string Line(int index) => PrologueDialog.Read(Assets.LoadText(PrologueScene.DialogPath)!.Text)[index].des!;

    private void WaitFor(string what, Func<bool> done, float seconds = 60f) => Assert.True(StepUntil(done, seconds), what);

    private void TapNext() => Tap((RectTransform)UI_DialogPopupManager.Instance!.View!.onClickButton!.Transform);

    [Fact]
    public void A_fresh_game_plays_the_prologue_by_pointer_alone_and_lands_on_map_1_with_the_first_guide_step()
    {
        Boot();
        Assert.True(HSave.TempState);

        WalkTo(0f, 3.2f);
        Assert.Equal(Line(Guide_SceneLogic.LineFirstDrag), PrologueLine);
        var messenger = SceneObject.FindFirstOfType<MessengerWalk>()!.SceneObject;
        WalkTo(0f, 4.6f);
        Assert.False(messenger.ActiveInHierarchy, "the messenger ran ahead and left while the party waited");
        WalkTo(0f, 8.6f);
        Assert.Equal(Line(Guide_SceneLogic.LineMessenger), PrologueLine);
        WalkTo(0f, 12.6f);
        Assert.Equal(Line(Guide_SceneLogic.LineMist), PrologueLine);

        WalkTo(0f, 16f);
        WaitFor("the ambush beaten", () => AllDead(Guide_SceneLogic.FirstFightGroups));
        Host.Step();
        Assert.Equal(Line(Guide_SceneLogic.LineFirstFightWon), PrologueLine);
        Assert.Equal(1, HSave.LoadInt(Guide_SceneLogic.FirstFightWonKey, 0, SaveType.eQuestInfo));

        WalkTo(0f, 10f);
        WaitFor("wood for the mist", () => PlayerManager.Instance.wood >= 10, 90f);
        WalkTo(0f, 17.3f);
        Assert.False(Walk(0f, 25f, 5f), "the party walked through the locked mist");
        Assert.InRange(Anchor.Y, 17f, 19.5f);
        WalkTo(0f, 17.3f);
        var fog = SceneObject.FindAllOfType<MagicareaItem>().Single();
        WaitFor("the mist's unlock bar", () => SceneObject.FindFirstOfType<UI_WorldUIView>()!.resUnlockWidget!.uiList.Any(b => b.item == fog && b.showed), 5f);
        var bar = SceneObject.FindFirstOfType<UI_WorldUIView>()!.resUnlockWidget!.uiList.First(b => b.item == fog);
        Tap((RectTransform)bar.clickButton!.Transform);
        WaitFor("the mist lifted", () => PrologueLine == Line(Guide_SceneLogic.LineFogLifted), 10f);

        WalkTo(0f, 28f, until: () => Anchor.Y > 39f);
        WaitFor("the move into the courtyard", () => UIHelper.IsShow(UI_TouchManager.ViewName), 5f);
        Assert.False(SceneObject.Find("Rain").IsAlive());

        WalkTo(0f, 42.6f);
        WaitFor("hero 7 joins", () => H_HeroManager.allInGameHeroInstance.ContainsKey(Guide_SceneLogic.SecondHeroId), 5f);
        WaitFor("the second fight won", () => AllDead(Guide_SceneLogic.SecondFightGroup));
        WaitFor("the look at the lord", () => PrologueLine == Line(Guide_SceneLogic.LineLord), 5f);
        WaitFor("the party back after the look at the lord", () => !H_HeroManager.locked && !CameraPosManager.locked, 10f);

        WalkTo(0f, 48.6f);
        WaitFor("hero 27 joins", () => H_HeroManager.allInGameHeroInstance.ContainsKey(Guide_SceneLogic.ThirdHeroId), 5f);
        WaitFor("the guard beaten", () => AllDead(Guide_SceneLogic.GuardGroup));
        Assert.Equal(Line(Guide_SceneLogic.LineLordAwakes), PrologueLine);

        WalkTo(0f, 57f);
        WaitFor("the party fallen to the lord", H_HeroManager.CheckHeroDead, 120f);
        WaitFor("the last line", () => UIHelper.IsShow(UI_DialogPopupManager.ViewName), 5f);
        Assert.Equal(Guide_SceneLogic.FinalSpeakerName, UI_DialogPopupView.dialogItem!.name);
        Assert.Equal(Line(Guide_SceneLogic.LineFinal), UI_DialogPopupView.dialogItem.des);
        Assert.InRange(_lowestBossShare, Guide_SceneLogic.BossFloor - 0.001f, 1f);
        Assert.True(_lowestBossShare < 1f, "the lord was fought");
        Assert.Empty(SaveFiles);

        TapNext();
        Host.Step(2);
        Assert.NotEmpty(SaveFiles);
        Assert.Contains("\"GuideEnd\":true", File.ReadAllText(Path.Combine(DataDir, "Save_QuestInfo.save")));
        Assert.False(HSave.TempState);

        WaitFor("map 1 set up", () => MapManager.currentID == MapScenes.MainMapId && MapManager.setUpDone, 30f);
        WaitFor("guide step 1", () => UIHelper.IsShow(UI_DialogPopupManager.ViewName), 2f);
        Assert.Equal(GuideManager.GetDialogItem(1)!.des, UI_DialogPopupView.dialogItem!.des);
        Assert.Equal(new[] { GameSetting.Instance.defaultHeroID }, H_HeroManager.allInGameHeroInstance.Keys);
        Assert.Equal((1, 5), (HSave.LoadHeroState(2)!.lv, HSave.LoadHeroState(2)!.tc));
        Assert.Equal((0, 0), (HSave.LoadHeroState(7)!.lv, HSave.LoadHeroState(7)!.tc));
        Assert.Equal((0, 0), (HSave.LoadHeroState(27)!.lv, HSave.LoadHeroState(27)!.tc));

        for (int step = 1; step <= 3; step++)
        {
            Host.Step((int)(1f / Dt)); // a player reads a moment; the button also refuses taps closer than half a second
            TapNext();
        }
        Host.Step(2);
        Assert.False(UIHelper.IsShow(UI_DialogPopupManager.ViewName));
        Assert.Equal(GuideManager.NoChain, GuideManager.id);
        Assert.Contains("\"Guide\":-1", File.ReadAllText(Path.Combine(DataDir, "Save_QuestInfo.save")));
        Assert.Equal(0, Errors);
    }
}
