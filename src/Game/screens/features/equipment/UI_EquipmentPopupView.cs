using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The equipment screen: one cell per slot type around the preview hero, the player's level, the party's
/// power with what the worn pieces add, and the preview hero's attack and health with the worn pieces'
/// bonuses. It redraws after every equip.
/// </summary>
public sealed class UI_EquipmentPopupView : ViewBase
{
    public const string LevelPrefix = "LV.";
    public const string PowerFormat = "{0}<color=#32D700>(+{1})</color>";
    public const string AttackFormat = "攻击力 {0}";
    public const string HealthFormat = "体力 {0}";

    public Label? levelText;
    public Label? powerScore;
    public Label? attackText;
    public Label? healthText;
    public Button? closeButton;
    /// <summary>Where the preview hero stands.</summary>
    public Transform? previewNode;
    public readonly List<UI_EquipmentPopupCell> cells = new();

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        PlayScreens.HideUnder(this);
        cells.Clear();
        cells.AddRange(SceneObject.GetComponentsInChildren<UI_EquipmentPopupCell>(includeInactive: true));
        closeButton?.OnClick.AddListener(() => UIHelper.HideView(UI_EquipmentPopupManager.ViewName, false));
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        InitView();
    }

    [NHandle(EquipManager.EquipUpdateMessage)]
    public void InitView()
    {
        ShowPreview();
        if (levelText is not null) levelText.Text = LevelPrefix + PlayerManager.Instance.level.ToString(CultureInfo.InvariantCulture);
        if (powerScore is not null)
            powerScore.Text = string.Format(CultureInfo.InvariantCulture, PowerFormat, PlayerManager.Instance.GetPower(), EquipManager.GetWornPower());
        ShowHeroFigures();
        foreach (var cell in cells) cell.Init();
    }

    private void ShowPreview()
    {
        if (UI_WorldUIRenderController.Instance is not { } preview) return;
        if (previewNode is not null) preview.ShowUnder(previewNode);
        preview.ChangeRenderTarget(WorldUIRenderType.Hero);
        int heroId = PreviewHeroId();
        if (heroId > 0) preview.ShowHero(heroId);
    }

    /// <summary>The figures of the hero the preview stands for: the party's centre hero, else its first.</summary>
    private void ShowHeroFigures()
    {
        var row = H_HeroManager.GetHeroRow(PreviewHeroId());
        attackText?.SceneObject.SetActive(row is not null);
        healthText?.SceneObject.SetActive(row is not null);
        if (row is null) return;
        int level = H_HeroManager.GetHeroInfo(row.id).lv;
        if (attackText is not null) attackText.Text = string.Format(CultureInfo.InvariantCulture, AttackFormat, H_HeroManager.GetHeroAtk(row, level));
        if (healthText is not null) healthText.Text = string.Format(CultureInfo.InvariantCulture, HealthFormat, H_HeroManager.GetHeroHp(row, level));
    }

    public static int PreviewHeroId()
    {
        if (H_HeroManager.GetCenterHero()?.configItem is { } centre) return centre.id;
        foreach (int id in H_HeroManager.heroGroup)
            if (id > 0) return id;
        return 0;
    }
}
