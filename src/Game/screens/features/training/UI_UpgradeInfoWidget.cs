using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The bubble over a clicked training item: its name and description, and one of three button states:
/// the unlock button with its cost (next on its track and the level met), done, or not yet. A press
/// anywhere outside the bubble closes it. Unlocking checks again that the item is the next of its track,
/// that the player's level is met and that the cost is held, so a stale bubble can never skip a step.
/// </summary>
public sealed class UI_UpgradeInfoWidget : UIWidgetBase
{
    public const float BubbleGap = 40f;
    public const string FocusView = GuideManager.FocusViewName;
    public const int FirstRightGuideId = 20;

    private static readonly Color Affordable = new(1f, 1f, 1f, 1f);
    private static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    public RectTransform? pointer;
    public Label? nameText;
    public Label? mainDes;
    public SceneObject? InfoObject;
    public Button? ActionButton;
    public Image? ActionResIcon;
    public Label? ActionResCount;
    public SceneObject? EnableObject;
    public SceneObject? CompleteObject;
    public SceneObject? DisableObject;
    public RectTransform? rect;
    public TrainingItem? item;
    public bool left;
    public UI_UpgradeCell? cell;
    public bool showed;

    public override IEnumerator Init(ViewBase parent)
    {
        yield return GameTools.StartToolCoroutine(base.Init(parent));
        ActionButton?.OnClick.AddListener(OnActionButtonClick);
    }

    protected override void OnActiveWidget()
    {
        base.OnActiveWidget();
        SetShowed(false);
        GameTools.toolsUpdate -= OnUpdate;
        GameTools.toolsUpdate += OnUpdate;
    }

    protected override void OnDeactivateWidget()
    {
        base.OnDeactivateWidget();
        GameTools.toolsUpdate -= OnUpdate;
    }

    protected override void OnDestroy()
    {
        GameTools.toolsUpdate -= OnUpdate;
        base.OnDestroy();
    }

    public void Show(UI_UpgradeCell clicked, RectTransform node, int state, TrainingItem shown, bool onLeft)
    {
        item = shown;
        cell = clicked;
        left = onLeft;
        Point(node);
        SetShowed(true);

        bool levelMet = PlayerManager.Instance.level >= shown.lv;
        int face = levelMet ? state : UI_UpgradeCell.Locked;
        EnableObject?.SetActive(face == UI_UpgradeCell.Next);
        CompleteObject?.SetActive(face == UI_UpgradeCell.Unlocked);
        DisableObject?.SetActive(face == UI_UpgradeCell.Locked);
        if (face == UI_UpgradeCell.Next)
        {
            if (ActionResIcon is not null) ActionResIcon.Sprite = InventoryManager.GetIcon_ItemAndRes(shown.resType);
            if (ActionResCount is not null)
            {
                ActionResCount.Text = shown.resCount.ToString(CultureInfo.InvariantCulture);
                ActionResCount.Color = CanPay(shown) ? Affordable : Unaffordable;
            }
        }
        var buff = WorldBuffManager.GetWorldBuffDataItem(shown.buffid);
        if (nameText is not null) nameText.Text = buff?.name ?? string.Empty;
        if (mainDes is not null) mainDes.Text = buff?.des ?? string.Empty;
        AimGuide();
    }

    private void AimGuide()
    {
        if (GuideManager.isClickFirstTrainingLeft) FocusUnlock();
        else if (GuideManager.isClickFirstTrainingRight)
        {
            GuideManager.isClickFirstTrainingRight = false;
            FocusUnlock();
            GuideManager.guideDic[SystemType.Return] = true;
        }
    }

    private void FocusUnlock()
    {
        GuideManager.targetFocusInfo = new FocusInfo { gameObejct = EnableObject, showFinger = true };
        GuideManager.OnFocusClick = OnActionButtonClick;
        UIHelper.ShowView(FocusView, 0);
    }

    public void OnActionButtonClick()
    {
        if (GuideManager.isClickFirstTrainingLeft)
        {
            GuideManager.id = FirstRightGuideId;
            GuideManager.isClickFirstTrainingLeft = false;
            GuideManager.ShowGuide();
        }
        if (item is null || !CanUnlock(item, left)) return;
        InstantQuestManager.QuestChange(InstantQuestType.eTrainingLevelUp, 1, -1);
        if (left) TrainingManager.UnlockLeft();
        else TrainingManager.UnlockRight();
        PlayerManager.Instance.AddResCount(item.resType, -item.resCount, false);
        cell?.DoUnlockAnim(left);
        SetShowed(false);
    }

    /// <summary>The item is the next of its track, the player's level reaches it and its cost is held.</summary>
    public static bool CanUnlock(TrainingItem shown, bool onLeft)
    {
        var track = onLeft ? TrainingManager.left : TrainingManager.right;
        int next = onLeft ? TrainingManager.leftIndex : TrainingManager.rightIndex;
        return next < track.Count && ReferenceEquals(track[next], shown) && PlayerManager.Instance.level >= shown.lv && CanPay(shown);
    }

    private static bool CanPay(TrainingItem shown) => PlayerManager.Instance.GetCount_ItemAndRes(shown.resType) >= shown.resCount;

    public void OnMaskButtonClick() { }

    /// <summary>A press that goes down outside the bubble closes it.</summary>
    public void OnUpdate()
    {
        if (!showed || !Input.GetPointerDown(0) || rect is null) return;
        if (RectTransformUtility.RectangleContainsScreenPoint(rect, Input.PointerPosition)) return;
        SetShowed(false);
    }

    /// <summary>
    /// The arrow goes onto the item; the bubble stays centred across the screen, above the item in the
    /// lower half and below it in the upper half, so it never leaves the screen.
    /// </summary>
    private void Point(RectTransform node)
    {
        if (pointer is null) return;
        pointer.Position = node.Position;
        if (rect is null || selfRectTransform is null) return;
        var local = pointer.AnchoredPosition;
        bool above = local.Y < 0f;
        float offset = (node.Rect.Height + rect.Rect.Height) * 0.5f + BubbleGap;
        pointer.LocalScale = new Vector3(1f, above ? 1f : -1f, 1f);
        rect.AnchoredPosition = new Vector2(0f, local.Y + (above ? offset : -offset));
    }

    private void SetShowed(bool shown)
    {
        showed = shown;
        InfoObject?.SetActive(shown);
        pointer?.SceneObject.SetActive(shown);
    }
}
