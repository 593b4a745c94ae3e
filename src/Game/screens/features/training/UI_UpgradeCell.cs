/*
 * Shows one row of the training tree and passes its clicks on to the info bubble. The scroll list
 * binds the row through ScrollCellIndex, which turns a list position into a row number and lets
 * InstallLeft and InstallRight compare it with the unlock indexes in TrainingManager. Cells are
 * reused, so both methods set or clear what an earlier row may have left. After an unlock,
 * DoUnlockAnim plays the pop and then has the popup view rebind the visible rows. AimGuide shares
 * the tutorial's state through GuideManager's static fields.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// One row of the training tree: a left-track item with its track line, lock look and level marker, and,
/// where one belongs to the row, the right-track item beside it. Item states: 0 unlocked, 1 next to
/// unlock on its track, 2 locked behind earlier items.
/// </summary>
public sealed class UI_UpgradeCell : Behaviour, IScrollCell
{
    public const int Unlocked = 0;
    public const int Next = 1;
    public const int Locked = 2;
    /// <summary>
    /// Layer name and state name; the state is the one the template's PopStates adds.
    /// </summary>
    public const string PlayState = "Base Layer.Play";
    public const float RefreshDelay = 1f;
    public const int FirstLeftGuideId = 10;

    public ImageSpriteSwitch? spriteSwitch;
    public ImageSpriteSwitch? bigSpriteSwitch;
    public ColorSwitch? lineColorSwitch;
    public Label? countText;
    public Label? levelText;
    public Button? normalIcon;
    public Button? bigIcon;
    public SceneObject? leftLine;
    public SceneObject? rightLine;
    public Image? leftBg;
    public Image? leftIcon;
    public Image? rightBg;
    public Image? rightIcon;
    public SceneObject? bigObj;
    public SceneObject? levelObj;
    public SceneObject? prevObj;
    public SceneObject? nextObj;
    public SceneObject? LeftDisable;
    public SceneObject? RightDisable;
    public SceneObject? normalRedPoint;
    public SceneObject? bigRedPoint;
    public RectTransform? leftRect;
    public RectTransform? rightRect;
    public Animator? leftAnimator;
    public Animator? rightAnimator;
    /// <summary>
    /// One flag for both sides of the row: set by AimGuide, cleared by a click or the next
    /// InstallLeft.
    /// </summary>
    public bool isGuide;
    public UI_TrainingPopupView? popupView;
    public TrainingItem? leftItem;
    public TrainingItem? rightItem;
    public int leftState;
    public int rightState;

    /// <summary>
    /// Meant to run once per cell object, not once per binding: a repeated call would attach the
    /// handlers again and one press would open the bubble twice.
    /// </summary>
    public void Init()
    {
        normalIcon?.OnClick.AddListener(OnNormalClick);
        bigIcon?.OnClick.AddListener(OnBigClick);
    }

    public void ScrollCellReturn() { }

    /// <summary>Item 0 of the list is the last row, so the first item stands at the bottom.</summary>
    public void ScrollCellIndex(int idx, object? sourceData)
    {
        // The view that the list was initialised with; if it is anything else this becomes null
        // and Anim skips its redraw.
        popupView = sourceData as UI_TrainingPopupView;
        // With 20 items, position 0 gives row 19 and position 19 gives row 0.
        int row = TrainingManager.left.Count - 1 - idx;
        InstallLeft(row);
        InstallRight(row);
    }

    /// <summary>
    /// leftIndex is the row of the next item to unlock. At 3, rows 0 to 2 are unlocked, row 3 is
    /// next and later rows are locked and grey. Row 3 has both the lit line and the dark ring,
    /// because the line reaches the next item before it is trained.
    /// </summary>
    public void InstallLeft(int r)
    {
        int unlocked = TrainingManager.leftIndex;
        leftLine?.SetActive(unlocked >= r);
        LeftDisable?.SetActive(r >= unlocked);
        leftState = r < unlocked ? Unlocked : r == unlocked ? Next : Locked;
        SetGrey(leftBg, leftIcon, leftState == Locked);
        leftItem = r >= 0 && r < TrainingManager.left.Count ? TrainingManager.left[r] : null;
        // Cleared before AimGuide decides again, and before the early return, so a reused cell
        // does not keep the tutorial role of its former row.
        isGuide = false;
        if (leftItem is null) return;
        // A missing buff entry shows as +0.
        if (countText is not null) countText.Text = "+" + (WorldBuffManager.GetWorldBuffDataItem(leftItem.buffid)?.value ?? 0f).ToString(CultureInfo.InvariantCulture);
        AimGuide(r, unlocked);
        spriteSwitch?.SetIndex(leftItem.iconIndex);
        int level = PlayerManager.Instance.level;
        // The glow follows the player's level alone, so an item still locked on its track can
        // glow.
        nextObj?.SetActive(level >= leftItem.lv);
        if (TrainingManager.indexAndLevel.TryGetValue(r, out int marker))
        {
            levelObj?.SetActive(true);
            if (levelText is not null) levelText.Text = marker.ToString(CultureInfo.InvariantCulture);
            lineColorSwitch?.SetIndex(LevelColour(marker, level));
        }
        else levelObj?.SetActive(false);
        normalRedPoint?.SetActive(false);
    }

    /// <summary>The level marker's line colour: 0 at the player's level, 2 above it, 1 below.</summary>
    public static int LevelColour(int marker, int playerLevel) => marker == playerLevel ? 0 : marker > playerLevel ? 2 : 1;

    /// <summary>
    /// The right track is counted in row numbers too, not in right items: rightIndex_UI at 5 lights
    /// the line in rows 0 to 5. Line and ring are therefore set even where the row has no right
    /// item.
    /// </summary>
    public void InstallRight(int r)
    {
        if (TrainingManager.rightDic.TryGetValue(r, out var item))
        {
            bigObj?.SetActive(true);
            bigSpriteSwitch?.SetIndex(item.iconIndex);
            rightItem = item;
        }
        else
        {
            bigObj?.SetActive(false);
            rightItem = null;
        }
        int next = TrainingManager.rightIndex_UI;
        rightLine?.SetActive(next >= r);
        RightDisable?.SetActive(r >= next);
        rightState = r < next ? Unlocked : r == next ? Next : Locked;
        SetGrey(rightBg, rightIcon, rightState == Locked);
        bigRedPoint?.SetActive(false);
    }

    /// <summary>The first step of a fresh tree carries the tutorial's finger, and its right neighbour the next one.</summary>
    private void AimGuide(int r, int unlocked)
    {
        // Row 2 qualifies only after row 0 has set the guide id. If row 2 is bound first, it is
        // not aimed until it is bound again.
        if (r == 0 && unlocked == 0)
        {
            isGuide = true;
            GuideManager.id = FirstLeftGuideId;
            GuideManager.ShowGuide();
            GuideManager.targetFocusInfo = new FocusInfo { gameObejct = leftBg?.SceneObject, showFinger = true };
            GuideManager.OnFocusClick = OnNormalClick;
        }
        else if (r == 2 && GuideManager.id == FirstLeftGuideId)
        {
            isGuide = true;
            GuideManager.targetFocusInfo2 = new FocusInfo { gameObejct = rightBg?.SceneObject, showFinger = true, onFocusClick = OnBigClick };
        }
    }

    /// <summary>
    /// The null material matters as much as the grey one: it removes the grey left by a locked row
    /// the cell showed before.
    /// </summary>
    private static void SetGrey(Image? bg, Image? icon, bool grey)
    {
        var material = grey ? UIMaterial.Grey : null;
        if (bg is not null) bg.Material = material;
        if (icon is not null) icon.Material = material;
    }

    public void OnNormalClick()
    {
        if (isGuide)
        {
            isGuide = false;
            GuideManager.isClickFirstTrainingLeft = true;
        }
        // The state passed is the one from the last binding, so the rows must be rebound after an
        // unlock for the bubble to be right.
        if (leftItem is not null && leftRect is not null) UI_UpgradeInfoView.Show(this, leftRect, leftState, leftItem, true);
    }

    public void OnBigClick()
    {
        if (isGuide)
        {
            isGuide = false;
            GuideManager.isClickFirstTrainingRight = true;
        }
        if (rightItem is not null && rightRect is not null) UI_UpgradeInfoView.Show(this, rightRect, rightState, rightItem, false);
    }

    /// <summary>The unlock's flourish on one side, then the rows on screen are redrawn.</summary>
    public static IEnumerator Anim(UI_UpgradeCell cell, bool left)
    {
        (left ? cell.leftAnimator : cell.rightAnimator)?.Play(PlayState, 0, 0f);
        // Outlasts the 0.7 s pop, so rebinding does not change the item's look halfway through it.
        yield return new WaitForSeconds(RefreshDelay);
        // The cell may have been destroyed during the wait. All visible rows are redrawn, since
        // one unlock also changes the state of the next item.
        if (cell.IsAlive()) cell.popupView?.RefreshCells();
    }

    public void DoUnlockAnim(bool left) => GameTools.StartToolCoroutine(Anim(this, left));

    public void CheckRedPoint() => normalRedPoint?.SetActive(false);

    public void CheckBigRedPoint() => bigRedPoint?.SetActive(false);
}
