/*
 * Several events feed one refresh path: a resource change, a building change, a monster's death or
 * an activation ends in CheckQuestState, which repaints the icon, texts and bar from the cached
 * row and the live count in MainQuestManager. When the count reaches the target, that method
 * starts a delayed coroutine that swaps the in-progress face for the reward face. The claim button
 * pays the reward, advances the chain and returns to the in-progress face. The two faces and
 * isStartClearStage together hold the state of this cycle, so their order of change matters.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Engine.World;
using H_UIFramework;

/// <summary>
/// The main quest on the HUD: the target's icon, the description and progress, and the coin reward. A
/// quest at its target turns to the reward face 1.5 s later; claiming flies the coins to the counter and
/// moves to the next quest. The last quest of the chain reads "COMPLETE". Pressing the quest shows its
/// place: the camera looks at the row's "x;y".
/// </summary>
public sealed class UI_InnerQuestWidget : UIWidgetBase
{
    public const string ClearState = "Base Layer.Clear";
    public const float ClearDelay = 1.5f;
    public const string CompleteText = "COMPLETE";
    /// <summary>Reaching this quest points the guide's focus at the quest, whose press shows its place.</summary>
    public const int FocusQuestId = 30;

    public Image? questImage;
    public Label? numberText;
    public Label? desText;
    public Image? barImage;
    /// <summary>The in-progress face.</summary>
    public SceneObject? questNotClearObj;
    /// <summary>The reward face.</summary>
    public SceneObject? questClearObj;
    /// <summary>The picture of the finished chain.</summary>
    public Sprite? lastQuestSprite;
    public Label? coinText;
    public Animator? clearAnimator;
    public Button? questButton;
    public Button? clearButton;
    public MainQuestDataItem? mainQuestDataItem;
    /// <summary>The switch to the reward face is under way.</summary>
    public bool isStartClearStage;

    /// <summary>
    /// Kept in a field so that activation, deactivation and destruction add and remove the same
    /// handler; while it is still null, removing it does nothing.
    /// </summary>
    private Action<int>? onMonsterDead;

    public override IEnumerator OnInit(ViewBase parent)
    {
        yield return GameTools.StartSliceCoroutine(base.OnInit(parent));
        Watch(PlayerManager.Instance.OnResChange, UpdateRes);
        if (MainQuestManager.Instance is { } quests) Watch(quests.OnBuildingChange, CheckQuestState);
        questButton?.OnClick.AddListener(OnQuestBtnClick);
        clearButton?.OnClick.AddListener(OnRewardBtnClick);
    }

    protected override void OnActiveWidget()
    {
        base.OnActiveWidget();
        onMonsterDead ??= UpdateQuestUI;
        UnitManager.OnMonsterDead -= onMonsterDead; // an activation may come without a deactivation before it
        UnitManager.OnMonsterDead += onMonsterDead;
        // With no row for the current id there is nothing to draw, so the faces stay as they are.
        if (MainQuestManager.dataCollection?.GetData(MainQuestManager.id) is not null) UpdateQuestUI(0);
    }

    protected override void OnDeactivateWidget()
    {
        base.OnDeactivateWidget();
        UnitManager.OnMonsterDead -= onMonsterDead;
    }

    protected override void OnDestroy()
    {
        UnitManager.OnMonsterDead -= onMonsterDead;
        base.OnDestroy();
    }

    /// <summary>
    /// The argument is ignored, since progress is read afresh from MainQuestManager; the parameter
    /// only fits the monster event's signature.
    /// </summary>
    public void UpdateQuestUI(int _) => Refresh();

    public void UpdateRes(ResType _) => Refresh();

    private void Refresh()
    {
        // The row is looked up again only when the current id has moved on, so frequent events
        // reuse the cached one.
        if (mainQuestDataItem is null || mainQuestDataItem.id != MainQuestManager.id)
            mainQuestDataItem = MainQuestManager.dataCollection?.GetData(MainQuestManager.id);
        CheckQuestState();
    }

    public void CheckQuestState()
    {
        var row = mainQuestDataItem;
        if (row is null) return;
        // A nextId of 0 marks the end of the chain. Returning here keeps the count from being
        // compared, so this row never starts the switch to the reward face.
        if (row.nextId == 0)
        {
            SetText(numberText, CompleteText);
            SetText(desText, row.des);
            if (barImage.IsAlive()) barImage.FillAmount = 0f;
            ShowFace(clear: false);
            if (questImage.IsAlive()) questImage.Sprite = lastQuestSprite;
            return;
        }
        PaintIcon(row);
        int count = MainQuestManager.count;
        SetText(numberText, count.ToString(CultureInfo.InvariantCulture) + "/" + row.targetCount.ToString(CultureInfo.InvariantCulture));
        SetText(desText, row.des);
        // A count of 3 out of 10 fills 0.3 of the bar. A target of 0 would divide by zero, so it
        // gives a full bar, and the test below then treats the quest as done.
        if (barImage.IsAlive()) barImage.FillAmount = row.targetCount > 0 ? count / (float)row.targetCount : 1f;
        SetText(coinText, row.coinCount.ToString(CultureInfo.InvariantCulture));
        if (count < row.targetCount)
        {
            ShowFace(clear: false);
            return;
        }
        // Events keep arriving during the delay, and the flag stops each from starting another
        // coroutine. Once the reward face is up, the in-progress face is inactive and that check
        // blocks a restart instead.
        if (!isStartClearStage && questNotClearObj.IsAlive() && questNotClearObj.ActiveSelf)
        {
            isStartClearStage = true;
            StartRoutine(SwitchToReward());
        }
    }

    private void PaintIcon(MainQuestDataItem row)
    {
        if (!questImage.IsAlive()) return;
        // Cleared first because only the monster case sets a material; otherwise a greyed
        // monster's look would carry over to the next resource or building icon.
        questImage.Material = null;
        switch (row.questType)
        {
            case MainQuestType.eKillMonster:
                questImage.OverrideSprite = IconManager.Instance.GetMonsterIcon(row.targetUnitId);
                string? material = H_MonsterMananger.dataCollection?.GetData(row.targetUnitId)?.material;
                if (!string.IsNullOrEmpty(material) && Assets.Load<Material>(material) is { } found) questImage.Material = UiMaterials.From(found);
                break;
            case MainQuestType.eGetResource:
                questImage.OverrideSprite = InventoryManager.GetIcon_ItemAndRes(row.targetUnitId);
                break;
            case MainQuestType.eUnlockBuild:
                questImage.OverrideSprite = IconManager.Instance.GetBuildingIcon(row.targetIcon ?? string.Empty);
                break;
        }
    }

    private IEnumerator SwitchToReward()
    {
        yield return new WaitForSeconds(ClearDelay);
        if (clearAnimator.IsAlive()) clearAnimator.Play(ClearState, -1, 0f);
        ShowFace(clear: true);
        // Released only after the faces have changed, so no refresh can find both the flag down
        // and the in-progress face still active.
        isStartClearStage = false;
    }

    /// <summary>Shows the quest's place, unless the camera is already busy showing something.</summary>
    public void OnQuestBtnClick()
    {
        var camera = CameraPosManager.Instance;
        if (camera.InLookAtState()) return;
        var row = MainQuestManager.dataCollection?.GetData(MainQuestManager.id);
        if (row is null || row.nextId <= 0) return;
        if (CameraPosText.Parse(row.cameraPos) is { } point) camera.LookatPos(point);
    }

    public void OnRewardBtnClick()
    {
        if (CameraPosManager.Instance.InLookAtState()) return;
        // Read before NextQuest moves the id, so the coins paid belong to the quest just finished.
        var row = MainQuestManager.dataCollection?.GetData(MainQuestManager.id);
        if (row is not null)
        {
            if (questImage.IsAlive()) UI_ResAnimView.PlayAnim_Type0_WithUISource((int)ResType.eCoin, questImage.Transform);
            PlayerManager.Instance.AddRes(ResType.eCoin, row.coinCount, true, 2f, 0.8f);
            MainQuestManager.NextQuest();
            // Tested after NextQuest, so the id and count are those of the new quest: the focus
            // opens on arriving at quest 30 with no progress yet.
            if (MainQuestManager.id == FocusQuestId && MainQuestManager.count == 0 && questClearObj is not null)
            {
                // The click action and target are set before the popup is shown, so they are in
                // place when it opens.
                GuideManager.OnFocusClick = OnQuestBtnClick;
                GuideManager.targetFocusInfo = new FocusInfo { gameObejct = questClearObj, showFinger = false };
                UIHelper.ShowView(UI_FocusPopupManager.ViewName, 0);
            }
        }
        // The in-progress face must be active before the refresh, because CheckQuestState starts
        // the switch only from it; a new quest already at its target then goes through the same
        // delay.
        ShowFace(clear: false);
        UpdateQuestUI(0);
    }

    private void ShowFace(bool clear)
    {
        if (questNotClearObj.IsAlive()) questNotClearObj.SetActive(!clear);
        if (questClearObj.IsAlive()) questClearObj.SetActive(clear);
    }

    private static void SetText(Label? label, string? text)
    {
        if (label.IsAlive()) label.Text = text ?? string.Empty;
    }
}
