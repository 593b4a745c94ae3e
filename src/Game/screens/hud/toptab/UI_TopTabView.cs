using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The top bar: player level, party power, experience as "EXP nn%" with its bar, and the coin and diamond
/// amounts (painted by their counters) with their top-up buttons and, in a debug build, the test panel's button.
/// </summary>
public sealed class UI_TopTabView : ViewBase
{
    public Button? addCoinButton;
    public Button? addDiamondButton;
    public Button? DebugPanelButton;
    public Label? levelCount;
    public Label? power;
    public Label? coinCount;
    public Label? diamondCount;
    public Label? expCount;
    public Image? expImage;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        addCoinButton?.OnClick.AddListener(OnCoinAddButtonClick);
        addDiamondButton?.OnClick.AddListener(OnDiamondAddButtonClick);
        DebugPanelButton?.OnClick.AddListener(OnDebugPanelClick);
        Watch(PlayerManager.Instance.OnLevelChange, UpdateLevel);
        Watch(PlayerManager.Instance.OnExpChange, UpdateExp);
        Watch(H_HeroManager.onHeroGroupChange, UpdatePower);
        Watch(H_HeroManager.onHeroInfoChange, UpdatePower);
    }

    /// <summary>Every show repaints, and opens the toast screen so that toasts have their screen while the bar is up.</summary>
    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        UpdateLevel();
        UpdatePower();
        UpdateExp();
        if (!UIHelper.IsShow(UI_CommonTipsManager.ViewName)) UIHelper.ShowView(UI_CommonTipsManager.ViewName, 0);
    }

    public void OnCoinAddButtonClick() => UIHelper.ShowView("UI_GetResPopup", (int)ResType.eCoin);

    public void OnDiamondAddButtonClick() => UIHelper.ShowView("UI_GetResPopup", (int)ResType.eDiamond);

    public void OnDebugPanelClick()
    {
        if (GameCore.DebugBuild) UIHelper.ShowView(UI_GMPanelManager.ViewName, 0);
    }

    public void UpdateLevel()
    {
        if (levelCount.IsAlive()) levelCount.Text = PlayerManager.Instance.level.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdatePower()
    {
        if (power.IsAlive()) power.Text = PlayerManager.Instance.GetPower().ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateExp()
    {
        var player = PlayerManager.Instance;
        var (percent, fill) = ExpShown(player.exp, player.maxExp);
        if (expCount.IsAlive()) expCount.Text = "EXP " + percent.ToString(CultureInfo.InvariantCulture) + "%";
        if (expImage.IsAlive()) expImage.FillAmount = fill;
    }

    /// <summary>
    /// The percentage shown (truncated, at most 99, at least 0) and the bar's fill; without a finite
    /// fraction (no experience needed yet) the bar is empty rather than fed a non-number.
    /// </summary>
    public static (int Percent, float Fill) ExpShown(int exp, int maxExp)
    {
        float fraction = exp / (float)maxExp;
        float scaled = fraction * 100f;
        int percent = float.IsFinite(scaled) ? (int)scaled : int.MinValue;
        percent = Math.Max(Math.Min(percent, 99), 0);
        return (percent, float.IsFinite(fraction) ? fraction : 0f);
    }
}
