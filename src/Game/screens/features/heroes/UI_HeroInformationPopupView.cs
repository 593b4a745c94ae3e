/*
 * Shows one hero and keeps the popup in step with that hero while it is open. CallShowView picks
 * the config row and state and draws everything through InitView without counting. Later hero
 * changes come through the watcher set in Init, which redraws with InitView and lets the figures
 * count from the last drawn values. The current fields hold those last drawn values, so they must
 * be read before InitView replaces them. The shown flag stops changes and delayed effects from
 * acting on a hidden popup.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// One hero: portrait and standing model, name, quality frame, type, level and shards, power, attack
/// and health with their growth per level, the two skills with their stars, and the world-buff rows
/// that the hero's type unlocks at given levels. The level-up button levels the hero up when shards,
/// the player's level and meat suffice, or sends the player to the pub for a hero not owned. While the
/// popup shows, every hero change refreshes it and its numbers count up to their new values.
/// </summary>
public sealed class UI_HeroInformationPopupView : ViewBase
{
    /// <summary>
    /// Save key that marks the first-look gift as given; 0 or absent means not yet.
    /// </summary>
    public const string FirstOpenKey = "vq_firstOpenHeroInfo";
    public const int FirstOpenHeroId = 1;
    public const int FirstOpenMeat = 10;
    /// <summary>
    /// The template names the pulse clip with this constant, and the view plays it by the same
    /// name.
    /// </summary>
    public const string PropertyClip = "PropertyInfo";
    public const string ShardsShortTip = "碎片不足";
    public const string PlayerLevelShortTip = "佣兵等级不足";
    public const string MeatShortTip = "资源不足";
    public const string MaxLevelTip = "已满级";
    /// <summary>
    /// Filled with the growth per level first and then appended to a "{0}" that is left for the
    /// figure itself.
    /// </summary>
    public const string GrowthFormat = " <color=#44FF00>+{0}</color>";
    public const float CountSeconds = 0.5f;
    public const float EffectDelay = 0.3f;
    public static readonly Color CountColor = new(255f / 255f, 235f / 255f, 4f / 255f, 1f);

    public HeroConfigItem? configItem;
    public Image? heroPic;
    /// <summary>
    /// Also the spot the meat animation starts from and the target the guide points at.
    /// </summary>
    public SceneObject? levelUpBtnObj;
    public Label? levelText;
    public Label? curCountText;
    public Image? curCountFill;
    public Label? combatPowerText;
    public Label? offensePowerText;
    public Label? healthText;
    public Label? nameText;
    public ImageSpriteSwitch? frameImage;
    public ImageSpriteSwitch? typeImage;
    public UI_HeroInformationSkillBlockCell[] heroInformationSkillBlockCells = [];
    public UI_HeroLevelUpdateButton? updateButton;
    /// <summary>
    /// State of the hero on display, read again on each refresh; null until a hero has been shown.
    /// </summary>
    public HeroInfoState? heroState;
    public Image? heroStandImage;
    public ClipPlayer? infoBarAnim;
    public List<UI_HeroInformationSlotCell> cells = new();
    /// <summary>
    /// Level drawn last; a differing new level is what triggers the pulse.
    /// </summary>
    public int currentLevel;
    /// <summary>
    /// This and the next two fields hold the figures drawn last, which are the starting points of
    /// the next count.
    /// </summary>
    public int currentPower;
    public int currentAtk;
    public int currentHp;

    public UIUnitModel? heroModel;
    public Button? closeButton;

    /// <summary>
    /// Set as soon as a hero has been drawn and cleared on hiding.
    /// </summary>
    private bool shown;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        // The base set-up has to finish before the handlers are attached.
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        if (updateButton is not null) updateButton.OnClickCallBack = OnLevelUpButtonClick;
        closeButton?.OnClick.AddListener(() => UIHelper.HideView(UI_HeroInformationPopupManager.ViewName, false));
        // Changes that arrive while the popup is hidden are skipped; nothing is lost, because the
        // next show reads the state afresh.
        Watch(H_HeroManager.onHeroInfoChange, () => { if (shown) UpdateCurrentInfoWithLevelUp(); });
    }

    /// <summary>
    /// The parameter is the hero's id. If the table has no such hero, the popup logs it and hides
    /// again, and configItem stays null, which makes the refresh and level-up handlers return at
    /// once.
    /// </summary>
    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        configItem = H_HeroManager.GetHeroRow(param);
        if (configItem is null)
        {
            DbgManager.LogError("英雄表没有这个英雄:" + param.ToString(CultureInfo.InvariantCulture));
            UIHelper.HideView(UI_HeroInformationPopupManager.ViewName, false);
            return;
        }
        heroState = H_HeroManager.GetHeroInfo(configItem.id);
        // Drawn without counting, because the stored figures may belong to the hero shown before.
        InitView(heroState, false);
        heroModel?.ShowHero(configItem.id);
        shown = true;
        // The popup may be closed before the delay runs out, so ShowAllEffect checks the flag
        // again.
        GameTools.DelayInvoke(ShowAllEffect, EffectDelay);
        if (configItem.id == FirstOpenHeroId && HSave.LoadInt(FirstOpenKey, 0, SaveType.eGameInfo) == 0) FirstOpen();
    }

    public override void CallHideView()
    {
        base.CallHideView();
        shown = false;
        heroModel?.Clear();
    }

    /// <summary>The first look at hero 1 gives the meat for its first level-up and points at the button.</summary>
    private void FirstOpen()
    {
        if (levelUpBtnObj is not null) UI_ResAnimView.PlayAnim_Type0_WithUISource((int)ResType.eMeat, levelUpBtnObj.Transform);
        PlayerManager.Instance.AddRes(ResType.eMeat, FirstOpenMeat, true, 2f, 0.8f);
        // Saved before the guide opens, so later visits to hero 1 skip this.
        HSave.SaveInt(FirstOpenKey, 1, SaveType.eGameInfo);
        // A click on the guide's focus runs the same handler as the level-up button, with all its
        // checks.
        GuideManager.OnFocusClick = OnLevelUpButtonClick;
        GuideManager.targetFocusInfo = new FocusInfo { gameObejct = levelUpBtnObj, showFinger = true };
        UIHelper.ShowView(GuideManager.FocusViewName, 0);
    }

    /// <summary>
    /// The order is fixed: the effect compares the new level with currentLevel, and InitView then
    /// overwrites currentLevel. Swapped, the two would always be equal and the pulse would never
    /// play.
    /// </summary>
    public void UpdateCurrentInfoWithLevelUp()
    {
        if (configItem is null) return;
        PlayEffectWithLevelUp();
        InitView(heroState!, true);
    }

    /// <summary>
    /// Reads the new state and pulses the figures only if the level differs, so a change in shards
    /// alone refreshes without a pulse.
    /// </summary>
    public void PlayEffectWithLevelUp()
    {
        heroState = H_HeroManager.GetHeroInfo(configItem!.id);
        if (heroState.lv != currentLevel) infoBarAnim?.Play(PropertyClip);
    }

    /// <summary>
    /// Draws the whole popup from the config row and the given state. With anim set, the three
    /// figures count from the values drawn last; otherwise they are written directly.
    /// </summary>
    public void InitView(HeroInfoState state, bool anim)
    {
        var row = configItem!;
        currentLevel = state.lv;
        var icon = H_HeroManager.GetHeroIcon(row);
        if (icon is null) DbgManager.LogError("英雄:" + row.id.ToString(CultureInfo.InvariantCulture) + ">" + row.name + "英雄Icon是空的");
        if (heroPic is not null) heroPic.Sprite = icon;
        if (levelText is not null) levelText.Text = "Lv." + state.lv.ToString(CultureInfo.InvariantCulture);
        // For a level that needs 10 shards, a hero holding 4 gets "4/10" and a fill of 0.4; at the
        // maximum level the text is "MAX" and the bar is full.
        var step = HeroLevelStep.Of(state.lv);
        if (curCountText is not null) curCountText.Text = step.ShardText(state.tc);
        if (curCountFill is not null) curCountFill.FillAmount = step.Fill(state.tc);

        int power = H_HeroManager.GetHeroPower(row.id, state.lv);
        int atk = H_HeroManager.GetHeroAtk(row, state.lv);
        int hp = H_HeroManager.GetHeroHp(row, state.lv);
        // Only the growth is formatted here; the leading "{0}" is joined on outside the call and
        // survives. With an atkup of 3 the result is "{0} <color=#44FF00>+3</color>", and the
        // attack goes into it later.
        string atkFormat = "{0}" + string.Format(CultureInfo.InvariantCulture, GrowthFormat, row.atkup);
        string hpFormat = "{0}" + string.Format(CultureInfo.InvariantCulture, GrowthFormat, row.hpup);
        if (anim)
        {
            Count(combatPowerText, null, currentPower, power);
            Count(offensePowerText, atkFormat, currentAtk, atk);
            Count(healthText, hpFormat, currentHp, hp);
        }
        else
        {
            if (combatPowerText is not null) combatPowerText.Text = UIEx.FormatCount(null, power);
            if (offensePowerText is not null) offensePowerText.Text = UIEx.FormatCount(atkFormat, atk);
            if (healthText is not null) healthText.Text = UIEx.FormatCount(hpFormat, hp);
        }
        // Stored after the counts have started, since those need the old values as their starting
        // points.
        currentPower = power;
        currentAtk = atk;
        currentHp = hp;

        if (nameText is not null) nameText.Text = row.name ?? string.Empty;
        frameImage?.SetIndex(row.quality);
        typeImage?.SetIndex(row.herotype);
        updateButton?.UpdateLevel(state);
        if (heroInformationSkillBlockCells.Length > 0) heroInformationSkillBlockCells[0].Init(row.skid_1, H_HeroManager.GetHeroSkill1Level(row, state.lv));
        if (heroInformationSkillBlockCells.Length > 1) heroInformationSkillBlockCells[1].Init(row.skid_2, H_HeroManager.GetHeroSkill2Level(row, state.lv));
        if (heroStandImage is not null)
        {
            var stand = H_HeroManager.GetHeroStand(row);
            heroStandImage.OverrideSprite = stand;
            // The box follows the picture's own proportions at 1.5 times its size; without a
            // picture the size is left alone.
            if (stand is not null) heroStandImage.RectTransform.SizeDelta = new System.Numerics.Vector2(stand.Rect.Width, stand.Rect.Height) * 1.5f;
        }
        InitHeroSkillCell();
    }

    /// <summary>Fills the world-buff rows from the (level, buff) steps of the hero's type.</summary>
    public void InitHeroSkillCell()
    {
        if (configItem is null || heroState is null) return;
        var list = WorldBuffManager.GetWorldBuffDic(configItem);
        if (list is null) return;
        if (list.Count != cells.Count)
            DbgManager.LogError(string.Format(CultureInfo.InvariantCulture, "世界Buff等级数量{0}与UICell数量{1}不符", list.Count, cells.Count));
        // Rows and steps pair up by index. With 5 steps and 7 rows the last two rows are hidden;
        // steps beyond the number of rows are not shown.
        for (int i = 0; i < cells.Count; i++)
        {
            if (i < list.Count) cells[i].Install(list[i].t1, heroState, list[i].t2);
            cells[i].SceneObject.SetActive(i < list.Count);
        }
    }

    /// <summary>
    /// Runs after the opening delay and plays the effect on visible rows whose level the hero has
    /// reached.
    /// </summary>
    public void ShowAllEffect()
    {
        if (!shown || heroState is null) return;
        foreach (var cell in cells)
            if (cell.SceneObject.ActiveSelf && heroState.lv >= cell.level) cell.PlayEffect();
    }

    /// <summary>
    /// Checks run in a fixed order and the first that fails shows its tip and ends the click:
    /// maximum level, shards, player level, meat. Holding exactly the needed amount passes.
    /// </summary>
    public void OnLevelUpButtonClick()
    {
        if (configItem is null) return;
        var state = H_HeroManager.GetHeroInfo(configItem.id);
        // Level 0 means not owned. It is handled first because HeroLevelStep.Of does not count
        // level 0 as the maximum and would go on to compare costs.
        if (state.lv == 0)
        {
            if (UIHelper.IsShow(UI_HeroManagementManager.ViewName)) UIHelper.HideView(UI_HeroManagementManager.ViewName, false);
            UIHelper.HideView(UI_HeroInformationPopupManager.ViewName, false);
            UIHelper.ShowView(UI_PubPopupManager.ViewName, 0);
            return;
        }
        var step = HeroLevelStep.Of(state.lv);
        if (step.IsMax)
        {
            UIHelper.ShowTipes(MaxLevelTip);
            return;
        }
        if (state.tc < step.Shards)
        {
            UIHelper.ShowTipes(ShardsShortTip);
            return;
        }
        if (PlayerManager.Instance.level < step.PlayerLevel)
        {
            UIHelper.ShowTipes(PlayerLevelShortTip);
            return;
        }
        if (PlayerManager.Instance.meat < step.Meat)
        {
            UIHelper.ShowTipes(MeatShortTip);
            return;
        }
        // Nothing is redrawn here; the watcher from Init does that when the hero change is raised.
        H_HeroManager.LevelUp(configItem.id);
    }

    /// <summary>
    /// A null format selects the plain count, used for power; attack and health pass one that
    /// carries their growth text.
    /// </summary>
    private static void Count(Label? label, string? format, int from, int to)
    {
        if (label is null) return;
        label.Color = Color.White;
        if (format is null) UIEx.DoCount(label, from, to, CountColor, CountSeconds);
        else UIEx.DoCount(label, format, from, to, CountColor, CountSeconds);
    }
}
