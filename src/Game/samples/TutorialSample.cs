using System.Collections;
using Engine;
using H_UIFramework;

namespace Game.Samples;

/// <summary>
/// The tutorial's screens over map 1 past the prologue, with every HUD button open (the training's portal
/// and camp, a first Pub draw, the map and quest keys): a prologue line, then a dialogue line typing out,
/// once Next is pressed the focus mask pointing at the portrait button, and once that is pressed the
/// daily quests' unlock announcement flying their button in. It writes into the save folder it runs with,
/// so start it with --data-dir pointing at a scratch folder. Started with --sample tutorial.
/// </summary>
public static class TutorialSample
{
    public const string Name = "tutorial";
    private const int OpenedRightTraining = 3;

    public static void Start() => GameTools.StartToolCoroutine(Prepare());

    private static IEnumerator Prepare()
    {
        yield return HSave.Load();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveInt(UI_InnerRightTab.MapUnlockKey, 1, SaveType.eQuestInfo);
        HSave.SaveInt(UI_InnerRightTab.QuestUnlockKey, 1, SaveType.eQuestInfo);
        HSave.SaveInt(TrainingManager.RightKey, OpenedRightTraining, SaveType.eGameInfo);
        HSave.SaveInt(UI_InnerBottomTab.GachaCountKey, 1, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        HSave.Save(SaveType.eQuestInfo);
        GuideManager.guideDic[SystemType.Quest] = true;
        GameBoot.Start();
        yield return new WaitUntil(() => UIHelper.IsShow(UI_InnerManager.ViewName) && !GridManager.locked);
        yield return new WaitForSeconds(1f);

        UI_ProloguePopupView.ShowDialog(new PrologueItem { iconType = PrologueItem.CharacterIcon, icon = "npc_902", des = "勇者大人，港口小镇就在前面！" });
        yield return new WaitForSeconds(1.5f);
        UI_DialogPopupView.OnNextCallBack = PointAtPortrait;
        UI_DialogPopupView.ShowDialog(new DialogItem
        {
            name = "村长",
            stand = Assets.LoadSprite("altas/herostand#hero_2"),
            des = "欢迎来到港口小镇！点击下方的伙伴按钮，看看你的队伍吧。",
        });
    }

    private static void PointAtPortrait()
    {
        UI_DialogPopupView.OnNextCallBack = null;
        UIHelper.HideView(UI_DialogPopupManager.ViewName, false);
        GuideManager.targetFocusInfo = new FocusInfo { gameObejct = GuideManager.GetSystemBtn(SystemType.Portrait), showFinger = true };
        GuideManager.OnFocusClick = AnnounceQuests;
        UIHelper.ShowView(UI_FocusPopupManager.ViewName, 0);
    }

    private static void AnnounceQuests() => UIHelper.ShowView(UI_BtnAnimPopupManager.ViewName, (int)SystemType.Quest);
}
