/*
 * Decides which of the HUD's side buttons are visible and opens a screen for each click.
 * Visibility has two sources: SetButtons reads the saved unlock keys at init and at each panel
 * opening, while the unlock event shows a button at once during play. Init also hands the map and
 * quest buttons, with their click actions, to GuideManager, so the guide can refer to them by
 * system type.
 */
using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The HUD's right tab: options, bag, mail and challenge, and the world-map and daily-quest buttons,
/// which show once the buildings that unlock them are open (the quest-file keys "Teleport1" and
/// "Building7") and when their unlock announcement lands.
/// </summary>
public sealed class UI_InnerRightTab : UIWidgetBase
{
    public const string MapUnlockKey = "Teleport1";
    public const string QuestUnlockKey = "Building7";

    public SceneObject? optionBtnObj;
    public SceneObject? bagBtnObj;
    public SceneObject? mapBtnObj;
    public SceneObject? questBtnObj;
    public SceneObject? challengeBtnObj;
    public SceneObject? mailBtnObj;

    public override IEnumerator OnInit(ViewBase parent)
    {
        yield return GameTools.StartSliceCoroutine(base.OnInit(parent));
        // Paired with the removal in OnDestroy; without that, the event would go on calling a
        // destroyed widget.
        HGameManager.OnNewSystemUnlock += OnNewSystemUnlock;
        SetButtons();
        if (mapBtnObj is not null) GuideManager.AddSystemBtn(SystemType.Map, mapBtnObj);
        if (questBtnObj is not null) GuideManager.AddSystemBtn(SystemType.Quest, questBtnObj);
        GuideManager.AddSystemAction(SystemType.Map, OnMapClick);
        GuideManager.AddSystemAction(SystemType.Quest, OnQuestClick);
    }

    protected override void OnDestroy()
    {
        HGameManager.OnNewSystemUnlock -= OnNewSystemUnlock;
        base.OnDestroy();
    }

    public override void OnPanelOpen()
    {
        base.OnPanelOpen();
        SetButtons();
    }

    public void SetButtons()
    {
        SetShown(mapBtnObj, HSave.LoadInt(MapUnlockKey, 0, SaveType.eQuestInfo) != 0);
        SetShown(questBtnObj, HSave.LoadInt(QuestUnlockKey, 0, SaveType.eQuestInfo) != 0);
        // Runs after the saved key is applied, so a true guide entry for Quest hides the button
        // even when the key is set; a missing entry counts as false and changes nothing.
        if (GuideManager.guideDic.GetValueOrDefault(SystemType.Quest)) SetShown(questBtnObj, false);
    }

    /// <summary>
    /// Shows the button directly without consulting the save or the guide's entry; other system
    /// types are ignored.
    /// </summary>
    public void OnNewSystemUnlock(SystemType type)
    {
        if (type == SystemType.Quest) SetShown(questBtnObj, true);
        else if (type == SystemType.Map) SetShown(mapBtnObj, true);
    }

    public void OnMapClick() => UIHelper.ShowView("UI_WorldMap", 0);

    public void OnQuestClick() => UIHelper.ShowView("UI_InstantQuestPopup", 0);

    public void OnBagClick() => UIHelper.ShowView("UI_InventoryPopup", 0);

    public void OnOptionClick() => UIHelper.ShowView("UI_OptionPopup", 0);

    public void OnMailClick() => UIHelper.ShowView("UI_MailPopup", 0);

    public void OnChallengeClick() => UIHelper.ShowView(UI_ChallengePopupManager.ViewName, 0);

    private static void SetShown(SceneObject? obj, bool shown)
    {
        // Skips objects that are missing or already in the wanted state, so repeated calls cause
        // no needless activation changes.
        if (obj.IsAlive() && obj.ActiveSelf != shown) obj.SetActive(shown);
    }
}
