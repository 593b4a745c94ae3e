using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// One hero in a hero list: icon, quality frame, type badge, level, shards toward the next level, the
/// level-up dot and the fallen mark. In the roster a press opens the hero's information; in the party
/// editor (check mode) it shows the hero's power and party mark, and a press puts the hero in or out
/// of the party.
/// </summary>
public sealed class UI_HeroManagementCell : Behaviour, IScrollCell
{
    public const string FirstOpenKey = "vq_firstOpenHeroList";
    public const int FocusHeroId = 1;
    public const int DotReady = 1;
    public const int DotWaiting = 0;

    public HeroInfoState? state;
    public Button? button;
    public ImageSpriteSwitch? redPointSwitchIcon;
    public Image? heroPice;
    public Image? expFillImage;
    public Label? expText;
    public ImageSpriteSwitch? heroFrameSwitch;
    public ImageSpriteSwitch? heroTypeSwitch;
    public Label? powerText;
    public Label? levelText;
    public SceneObject? expObject;
    public SceneObject? disableObject;
    public SceneObject? powerObject;
    public SceneObject? deadObject;
    public UIMaterial? grayMaterial = UIMaterial.Grey;
    public SceneObject? checkObj;
    public bool checkMode;
    public UI_HeroListWidget? listWidget;

    protected override void Awake() => button?.OnClick.AddListener(OnButtonClick);

    /// <summary>Roster mode. The first roster shown with hero 1 in it puts the tutorial focus on that hero's cell, once.</summary>
    public void Init(HeroConfigItem row, bool isGrey)
    {
        if (row.id == FocusHeroId && HSave.LoadInt(FirstOpenKey, 0, SaveType.eGameInfo) == 0)
        {
            HSave.SaveInt(FirstOpenKey, 1, SaveType.eGameInfo);
            GuideManager.OnFocusClick = OnButtonClick;
            GuideManager.targetFocusInfo = new FocusInfo { gameObejct = SceneObject, showFinger = true };
            UIHelper.ShowView(GuideManager.FocusViewName, 0);
        }
        var current = H_HeroManager.GetHeroInfo(row.id);
        InitBase(current, row, isGrey);
        checkMode = false;
        var step = HeroLevelStep.Of(current.lv);
        if (expFillImage is not null) expFillImage.FillAmount = step.Fill(current.tc);
        if (expText is not null) expText.Text = step.ShardText(current.tc);
        expObject?.SetActive(!isGrey);
        disableObject?.SetActive(isGrey);
        powerObject?.SetActive(false);
        checkObj?.SetActive(false);
        if (CheckDead()) SetDot(false);
        else CheckRedPoint();
    }

    /// <summary>Party-editor mode: power and party mark instead of shards; the fallen mark is not shown here.</summary>
    public void InitGroup(HeroConfigItem row, bool isGrey)
    {
        var current = H_HeroManager.GetHeroInfo(row.id);
        InitBase(current, row, isGrey);
        checkMode = true;
        CheckRedPoint();
        expObject?.SetActive(false);
        disableObject?.SetActive(false);
        powerObject?.SetActive(true);
        if (powerText is not null) powerText.Text = H_HeroManager.GetHeroPower(current.id, current.lv).ToString(CultureInfo.InvariantCulture);
        checkObj?.SetActive(H_HeroManager.heroGroup.Contains(current.id));
        deadObject?.SetActive(false);
    }

    public void InitBase(HeroInfoState heroState, HeroConfigItem row, bool isGrey)
    {
        state = heroState;
        if (heroPice is not null) heroPice.Sprite = H_HeroManager.GetHeroIcon(row);
        heroTypeSwitch?.SetIndex(row.herotype);
        if (levelText is not null) levelText.Text = "Lv." + heroState.lv.ToString(CultureInfo.InvariantCulture);
        heroFrameSwitch?.SetIndex(isGrey ? 0 : row.quality);
        var material = isGrey ? grayMaterial : null;
        if (heroPice is not null) heroPice.Material = material;
        if (heroTypeSwitch?.image is { } typeImage) typeImage.Material = material;
    }

    /// <summary>The hero's unit lies dead in the world.</summary>
    public bool CheckDead()
    {
        bool dead = state is not null && H_HeroManager.allInGameHeroInstance.TryGetValue(state.id, out var unit) && unit.isDead;
        deadObject?.SetActive(dead);
        return dead;
    }

    /// <summary>
    /// The level-up dot: hidden for a hero not owned, at the maximum level or short of shards; with the
    /// shards, red when the meat and the player's level allow the level-up, yellow when one of them is short.
    /// </summary>
    public void CheckRedPoint()
    {
        if (state is null || state.lv == 0)
        {
            SetDot(false);
            return;
        }
        var step = HeroLevelStep.Of(state.lv);
        if (!step.HasShards(state.tc))
        {
            SetDot(false);
            return;
        }
        SetDot(true);
        bool ready = PlayerManager.Instance.meat >= step.Meat && PlayerManager.Instance.level >= step.PlayerLevel;
        redPointSwitchIcon?.SetIndex(ready ? DotReady : DotWaiting);
    }

    public void OnButtonClick()
    {
        if (state is null) return;
        if (checkMode) listWidget?.SetID(state.id);
        else UIHelper.ShowView(UI_HeroInformationPopupManager.ViewName, state.id);
    }

    public void Init() { }

    public void ScrollCellIndex(int idx, object? sourceData)
    {
        listWidget = sourceData as UI_HeroListWidget;
        if (listWidget is null || idx < 0 || idx >= listWidget.ids.Count) return;
        if (H_HeroManager.GetHeroRow(listWidget.ids[idx]) is { } row) InitGroup(row, false);
    }

    public void ScrollCellReturn() { }

    private void SetDot(bool shown)
    {
        if (redPointSwitchIcon?.image is { } dot) dot.Enabled = shown;
    }
}
