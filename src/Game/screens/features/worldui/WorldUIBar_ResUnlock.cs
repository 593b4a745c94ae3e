/*
 * Shows what a building costs to unlock, or the level it needs, on a pooled bar that grows in when
 * it is bound. Init looks up the parts by the names used in UI_WorldUITemplate, and a part that is
 * not found stays null and is skipped later. The base class passes the bar to its building through
 * InstallUI and UpdateUI, and the public setters here change the rows, the lock and the colours.
 * Since a bar is reused for other buildings, the setters must undo what an earlier one left
 * behind.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The unlock-cost bar of lockable buildings, fog unlock points and exchange buildings: one or two cost rows
/// (icon and remaining count), or the level lock while the player's level is too low.
/// </summary>
public sealed class WorldUIBar_ResUnlock : WorldUIBar
{
    /// <summary>
    /// Layer name, a dot and the state name; the part after the dot must match a state added in
    /// GrowController.
    /// </summary>
    public const string InState = "Base Layer.WorldUIBuildInfo";
    public const string OutState = "Base Layer.WorldUIBuildInfo_Out";
    public static readonly Vector2 OneRowSize = new(300f, 300f);
    public static readonly Vector2 TwoRowSize = new(300f, 350f);

    public SceneObject? resUnlockObject;
    public SceneObject? normalObject;
    public Image? image;
    public Button? clickButton;
    public Label? unlockLevelText;
    public Image? resIcon_1;
    public Label? resCount_1;
    public SceneObject? resObj1;
    public Image? resIcon_2;
    public Label? resCount_2;
    public SceneObject? resObj2;
    public RectTransform? rectTrans;
    public Animator? animator;

    public override void Init(SceneObject obj)
    {
        base.Init(obj);
        var t = obj.Transform;
        // The argument includes inactive objects, which is needed because base.Init has just
        // switched this one off.
        clickButton = obj.GetComponentInChildren<Button>(true);
        clickButton?.OnClick.AddListener(OnButtonClick);
        image = clickButton?.TargetGraphic as Image;
        resUnlockObject = t.Find("Lock")?.SceneObject;
        normalObject = t.Find("BG")?.SceneObject;
        unlockLevelText = t.Find("Lock/Level")?.SceneObject.GetComponent<Label>();
        (resObj1, resIcon_1, resCount_1) = Row(t, 1);
        (resObj2, resIcon_2, resCount_2) = Row(t, 2);
        rectTrans = t as RectTransform;
        animator = obj.GetComponentInChildren<Animator>(true);
    }

    private static (SceneObject?, Image?, Label?) Row(Transform bar, int index)
    {
        var row = bar.Find("BG/Normal/Content/WorldUIBuildInfoItem_" + index);
        return (row?.SceneObject, row?.Find("Icon")?.SceneObject.GetComponent<Image>(), row?.Find("Count")?.SceneObject.GetComponent<Label>());
    }

    public override void SetActiveState(bool active)
    {
        activeState = active;
        WorldUIBarLook.Grey(image, active);
    }

    public override void InstallItem(IBuildingItem building)
    {
        base.InstallItem(building);
        if (animator is null) return;
        // Starts from nothing so that the bar does not flash at its old size before the grow-in
        // clip sets the scale.
        animator.Transform.LocalScale = Vector3.Zero;
        animator.Play(InState);
    }

    public override void Clear()
    {
        base.Clear();
        // Runs even when base.Clear returned early for a bar that was not shown, so a freed bar is
        // left at scale zero.
        if (animator is not null) animator.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Expects 1 or 2. Any other count only turns the first row on and leaves the second row and
    /// the size as they were.
    /// </summary>
    public void SetResCount(int count)
    {
        resObj1?.SetActive(true);
        if (count == 2)
        {
            resObj2?.SetActive(true);
            if (rectTrans is not null) rectTrans.SizeDelta = TwoRowSize;
        }
        else if (count == 1)
        {
            resObj2?.SetActive(false);
            if (rectTrans is not null) rectTrans.SizeDelta = OneRowSize;
        }
    }

    public void SetLockLevel(int needLevel)
    {
        // Reaching the level is enough: with a needed level of 5, a player at 4 sees the lock with
        // "5" and a player at 5 sees the cost rows.
        bool open = PlayerManager.Instance.level >= needLevel;
        resUnlockObject?.SetActive(!open);
        normalObject?.SetActive(open);
        if (!open && unlockLevelText is not null) unlockLevelText.Text = needLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the icon and label as arguments so that one method serves either row; a null part is
    /// skipped.
    /// </summary>
    public static void InstallChild(int itemId, int currentCount, Image? icon, Label? countText)
    {
        if (icon is not null) icon.OverrideSprite = InventoryManager.GetIcon_ItemAndRes(itemId);
        if (countText is not null) countText.Text = currentCount.ToString(CultureInfo.InvariantCulture);
    }

    public static void InstallChildColor(int itemId, int currentCount, Label? countText)
    {
        if (countText is null) return;
        // Holding exactly the amount counts as enough: for a cost of 30, 29 gives red and 30 gives
        // green.
        WorldUIBarLook.Tint(countText, PlayerManager.Instance.GetCount_ItemAndRes(itemId) < currentCount ? WorldUIBarLook.Red : WorldUIBarLook.Green);
    }

    /// <summary>
    /// Plays the shrink only; the bar stays bound to its building until Clear or an Update without
    /// a living building releases it.
    /// </summary>
    public void CloseItem() => animator?.Play(OutState);
}
