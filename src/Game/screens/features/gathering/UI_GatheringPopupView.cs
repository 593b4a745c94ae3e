using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// A production site's upgrade: its level, what the next level changes in production, capacity and
/// period, and the price of the next level in white when the player holds it, red otherwise. Paying
/// raises the site's level and closes the screen; a site at its top level shows the top-level face and
/// cannot be raised.
/// </summary>
public sealed class UI_GatheringPopupView : ViewBase
{
    public const string LevelFormat = "等级{0}";
    public const string ChangeColorTag = " <color=#5AFF5A>";
    private const string ChangeColorClose = "</color>";

    public Label? titleText;
    public ImageSpriteSwitch? characterSpriteSwitch;
    public Label? currentLevel;
    public Label? nextLevel;
    public Label? resCountLevel;
    public Label? maxCountLevel;
    public Label? speedLevel;
    public Button? levelUpButton;
    public Image? resIcon;
    public Label? levelUpButtonResCountText;
    public SceneObject? enableButton;
    public SceneObject? disableButton;
    public Button? closeButton;
    /// <summary>Where the preview object stands while the screen shows it.</summary>
    public Transform? previewNode;
    public int level;
    public ResSiteSetting? setting;
    public GatherUIType gatherUIType;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        levelUpButton?.OnClick.AddListener(OnClick);
        closeButton?.OnClick.AddListener(() => UIHelper.HideView(UI_GatheringPopupManager.ViewName, false));
        PlayScreens.HideUnder(this);
    }

    public override void CallShowView(int param)
    {
        InitView((GatherUIType)param);
        base.CallShowView(param);
    }

    public void InitView(GatherUIType type)
    {
        gatherUIType = type;
        ShowPreview(type);
        (string? title, setting, level) = type switch
        {
            GatherUIType.Mine => ("矿山", ResSiteManager.oreSetting, ResSiteManager.oreSiteLevel),
            GatherUIType.Tree => ("伐木场", ResSiteManager.woodSetting, ResSiteManager.woodSiteLevel),
            GatherUIType.Gold => ("金币生产所", ResSiteManager.coinSetting, ResSiteManager.coinSiteLevel),
            _ => ((string?)null, (ResSiteSetting?)null, 0),
        };
        if (setting is null)
        {
            DbgManager.LogWarning("UI_GatheringPopup: no production site of kind " + ((int)type).ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (titleText is not null) titleText.Text = title!;
        var rows = setting.list;
        if (rows.Count == 0)
        {
            enableButton?.SetActive(false);
            disableButton?.SetActive(false);
            return;
        }
        bool atTop = level >= rows.Count;
        var current = atTop ? rows[^1] : rows[Math.Max(level, 1) - 1];
        var next = atTop ? rows[^1] : rows[Math.Max(level, 1)];
        enableButton?.SetActive(!atTop);
        disableButton?.SetActive(atTop);
        if (currentLevel is not null) currentLevel.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
        if (nextLevel is not null) nextLevel.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (resCountLevel is not null) resCountLevel.Text = GetCount(current.resBuildCount, next.resBuildCount);
        if (maxCountLevel is not null) maxCountLevel.Text = GetCount(current.resMax, next.resMax);
        if (speedLevel is not null) speedLevel.Text = GetCount(current.resSpeed, next.resSpeed);
        if (resIcon is not null) resIcon.Sprite = InventoryManager.GetIcon_ItemAndRes(current.unlockResType);
        if (levelUpButtonResCountText is not null)
        {
            levelUpButtonResCountText.Text = current.unlockResCount.ToString(CultureInfo.InvariantCulture);
            levelUpButtonResCountText.Color = CanPay(current) ? Color.White : new Color(1f, 0f, 0f, 1f);
        }
        characterSpriteSwitch?.SetIndex((int)type);
    }

    /// <summary>
    /// A value and its change: the bare value when the next level keeps it, else the value and the signed
    /// difference in green. The colour tag is closed, since an unclosed tag would be drawn as text.
    /// </summary>
    public static string GetCount(int current, int next)
    {
        string now = current.ToString(CultureInfo.InvariantCulture);
        if (current == next) return now;
        int change = next - current;
        string signed = change > 0 ? "+" + change.ToString(CultureInfo.InvariantCulture) : change.ToString(CultureInfo.InvariantCulture);
        return now + ChangeColorTag + signed + ChangeColorClose;
    }

    /// <summary>Raises the site one level when it is below its top level and the price is held; otherwise nothing happens.</summary>
    public void OnClick()
    {
        if (setting is null || level < 1 || level >= setting.list.Count) return;
        var current = setting.list[level - 1];
        if (!CanPay(current)) return;
        ResSiteManager.LevelUp(gatherUIType);
        PlayerManager.Instance.AddResCount(current.unlockResType, -current.unlockResCount, false);
        UIHelper.HideView(UI_GatheringPopupManager.ViewName, false);
    }

    private static bool CanPay(ResSiteSettingItem row) => PlayerManager.Instance.GetCount_ItemAndRes(row.unlockResType) >= row.unlockResCount;

    /// <summary>The shared preview object under this screen, showing the model of the same number as the site kind.</summary>
    private void ShowPreview(GatherUIType type)
    {
        if (UI_WorldUIRenderController.Instance is not { } preview) return;
        if (previewNode is not null) preview.ShowUnder(previewNode);
        preview.ChangeRenderTarget((WorldUIRenderType)(int)type);
    }
}
