/*
 * Drives the HUD's bottom tab from events and from a real-time clock. OnInit subscribes to
 * safe-area, resource and hero changes and registers each button with GuideManager; the handlers
 * then show, hide or grey the buttons. Each cool-down is stored as an end time: a press tests it
 * and moves it on, and Update draws the part that is left. GuideManager.guideDic tells which
 * announcements are pending, and OnHeroInfoChange hides the return, portrait and bonfire buttons
 * while theirs is.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The HUD's bottom tab: the portrait (hero roster) button with the count of living heroes and the
/// level-up red point, the bonfire button (five owned heroes), and the camp and return buttons with their
/// real-time cool-downs. Camp and return work only outside safe areas, where their icons are grey. A
/// button whose unlock announcement is pending stays hidden until the announcement has flown it in.
/// </summary>
public sealed class UI_InnerBottomTab : UIWidgetBase
{
    public const string WidgetName = "UIBottomTab";
    /// <summary>
    /// Save key of a counter; the portrait button is shown once its saved value is not 0.
    /// </summary>
    public const string GachaCountKey = "vq_GachaCount";

    public Label? heroCount;
    public SceneObject? heroUpRedPoint;
    /// <summary>The bonfire button.</summary>
    public SceneObject? PopupObject;
    public SceneObject? CampButtonObj;
    public SceneObject? ReturnButtonObj;
    public SceneObject? PortraitButtonObj;
    public Button? CampButton;
    public Button? ReturnButton;
    public Image? CampIcon;
    public Image? ReturnIcon;
    public Image? CampCD;
    public Image? ReturnCD;
    /// <summary>Owned heroes in the order of the hero table, rebuilt on each activation.</summary>
    public readonly List<int> heros = new();
    /// <summary>
    /// Set by the two safe-area handlers and read by the camp and return presses, which do nothing
    /// while it is true.
    /// </summary>
    public bool inSafeArea;
    /// <summary>
    /// Cool-down lengths in seconds, copied from GameSetting in OnInit.
    /// </summary>
    public float GameCampCD;
    public float GameReturnCD;
    /// <summary>Real seconds since start-up at which each cool-down ends.</summary>
    public float targetCampOpenTime;
    /// <summary>
    /// Starts at 0 like the camp's, so both buttons are ready from the first press.
    /// </summary>
    public float targetRetruenOpenTime;

    private UIMaterial? grey;

    public override IEnumerator OnInit(ViewBase parent)
    {
        yield return GameTools.StartSliceCoroutine(base.OnInit(parent));
        // These events belong to GridManager and not to this widget, so OnDestroy has to remove
        // both handlers; otherwise they would still be called on a destroyed tab.
        GridManager.OnEnterSafeArea += onEnterSafeArea;
        GridManager.OnExitSafeArea += onExitSafeArea;
        Watch(PlayerManager.Instance.OnResChange, OnResChange);
        Watch(H_HeroManager.onHeroInfoChange, OnHeroInfoChange);
        CampButton?.OnClick.AddListener(OnCampButtonClick);
        ReturnButton?.OnClick.AddListener(OnRetruenButtonClick);
        GameCampCD = GameSetting.Instance.GameCampCD;
        GameReturnCD = GameSetting.Instance.GameReturnCD;
        grey = UiMaterials.HudGrey();
        // The guide gets the same click handlers as the buttons, so a press started from there
        // obeys the same safe-area and cool-down checks.
        Register(SystemType.Return, ReturnButtonObj, OnRetruenButtonClick);
        Register(SystemType.CampFrame, CampButtonObj, OnCampButtonClick);
        Register(SystemType.Bonfire, PopupObject, OnBonfireClick);
        Register(SystemType.Portrait, PortraitButtonObj, OnPortraitClick);
    }

    /// <summary>
    /// The action is registered even when the button object is missing.
    /// </summary>
    private static void Register(SystemType type, SceneObject? button, Action click)
    {
        if (button is not null) GuideManager.AddSystemBtn(type, button);
        GuideManager.AddSystemAction(type, click);
    }

    protected override void OnDestroy()
    {
        GridManager.OnEnterSafeArea -= onEnterSafeArea;
        GridManager.OnExitSafeArea -= onExitSafeArea;
        base.OnDestroy();
    }

    protected override void OnActiveWidget()
    {
        base.OnActiveWidget();
        // Activation can happen repeatedly, so the list is emptied first to avoid duplicates. It
        // must be filled before UpdateRedPoint, which walks it.
        heros.Clear();
        if (H_HeroManager.Instance?.dataCollection is { } table)
            foreach (var row in table.GetAllData())
                if (H_HeroManager.GetHeroInfo(row.id).lv > 0) heros.Add(row.id);
        UpdateRedPoint();
        UpdateHeroCount();
        OnHeroInfoChange();
    }

    public void OnPortraitClick() => UIHelper.ShowView("UI_HeroManagement", 0);

    public void OnBonfireClick() => UIHelper.ShowView("UI_BonfirePopup", 0);

    public void OnCampButtonClick()
    {
        if (inSafeArea) return;
        float now = Time.RealtimeSinceStartup;
        // The end moment itself still refuses. With a cool-down of 30, a press at 100 sets the end
        // to 130; a press at 130 is ignored and one just after it works.
        if (now <= targetCampOpenTime) return;
        targetCampOpenTime = now + GameCampCD;
        CampManager.EnterCamp();
    }

    public void OnRetruenButtonClick()
    {
        if (inSafeArea) return;
        float now = Time.RealtimeSinceStartup;
        if (now <= targetRetruenOpenTime) return;
        targetRetruenOpenTime = now + GameReturnCD;
        // The portal opens where the party's centre point stands; without a manager or a living
        // centre none is created.
        if (H_HeroManager.Instance?.centerPoint is { } centre && centre.IsAlive()) PortalManager.CreatPortal(centre.Transform.Position);
    }

    /// <summary>Every camp restarts the camp cool-down, however it was entered.</summary>
    [NHandle(UI_InnerManager.EnterCampMessage)]
    public void OnExit() => targetCampOpenTime = Time.RealtimeSinceStartup + GameCampCD;

    /// <summary>
    /// Runs on the hero-count message and on each activation. Three living heroes and a limit of 5
    /// give "3/5"; dead heroes still in the collection are not counted.
    /// </summary>
    [NHandle(HeroUnit.OnHeroCountChanged)]
    public void UpdateHeroCount()
    {
        if (!heroCount.IsAlive()) return;
        int alive = 0;
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
            if (!hero.isDead) alive++;
        int max = H_HeroManager.Instance?.heroMaxCount ?? 0;
        heroCount.Text = alive.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    public void onEnterSafeArea()
    {
        inSafeArea = true;
        bool enough = HasBonfireHeroes();
        SetShown(PopupObject, enough);
        SetGrey(true);
        // Happens once per save: the first entry with enough heroes stores the key as 1 and marks
        // the bonfire announcement as pending, which the check below then picks up.
        if (enough && HSave.LoadInt(H_HeroManager.BonfireShownKey, 0, SaveType.eGameInfo) != 1)
        {
            HSave.SaveInt(H_HeroManager.BonfireShownKey, 1, SaveType.eGameInfo);
            HSave.SaveSoon(SaveType.eGameInfo);
            GuideManager.guideDic[SystemType.Bonfire] = true;
        }
        // Tested apart from the block above, so a flag that was already pending also opens the
        // announcement. It is cleared right after, so the next entry does not open it again.
        if (!Pending(SystemType.Bonfire)) return;
        UIHelper.ShowView(UI_BtnAnimPopupManager.ViewName, (int)SystemType.Bonfire);
        GuideManager.guideDic[SystemType.Bonfire] = false;
    }

    public void onExitSafeArea()
    {
        inSafeArea = false;
        SetShown(PopupObject, false);
        SetGrey(false);
    }

    public void OnResChange(ResType type)
    {
        // Meat is the only resource that the red point's test reads.
        if (type == ResType.eMeat) UpdateRedPoint();
    }

    public void OnHeroInfoChange()
    {
        // First each button is set from its own unlock rule, then the pending checks hide some
        // again. The order matters: run earlier, the hiding would be undone by these lines.
        SetShown(CampButtonObj, TrainingManager.ActiveBonfire);
        SetShown(ReturnButtonObj, TrainingManager.ActivePortal);
        SetShown(PopupObject, H_HeroManager.Instance?.dataCollection is not null && HasBonfireHeroes());
        SetShown(PortraitButtonObj, HSave.LoadInt(GachaCountKey, 0, SaveType.eGameInfo) != 0);
        if (Pending(SystemType.Return)) SetShown(ReturnButtonObj, false);
        if (Pending(SystemType.Portrait)) SetShown(PortraitButtonObj, false);
        if (Pending(SystemType.Bonfire)) SetShown(PopupObject, false);
    }

    /// <summary>The cool-down faces follow real time while the tab is active: return first, then camp.</summary>
    protected override void Update()
    {
        if (!isActive) return;
        float now = Time.RealtimeSinceStartup;
        ShowCoolDown(ReturnCD, targetRetruenOpenTime, GameReturnCD, now);
        ShowCoolDown(CampCD, targetCampOpenTime, GameCampCD, now);
    }

    /// <summary>
    /// Fill falls from 1 to 0: with an end of 130 and a length of 30, at 115 it is 15 / 30 = 0.5.
    /// The running test is the same comparison the presses use, so the face goes away just when a
    /// press works again. A length of 0 gives an empty fill instead of a division by zero.
    /// </summary>
    private static void ShowCoolDown(Image? fill, float end, float length, float now)
    {
        if (!fill.IsAlive()) return;
        bool running = now <= end;
        if (fill.SceneObject.ActiveSelf != running) fill.SceneObject.SetActive(running);
        if (running) fill.FillAmount = length > 0f ? (end - now) / length : 0f;
    }

    /// <summary>At least five owned heroes, counted in table order and stopping at the fifth.</summary>
    public static bool HasBonfireHeroes()
    {
        if (H_HeroManager.Instance?.dataCollection is not { } table) return false;
        int owned = 0;
        // The increment stands behind &&, so heroes below level 1 do not raise the count.
        foreach (var row in table.GetAllData())
            if (H_HeroManager.GetHeroInfo(row.id).lv >= 1 && ++owned >= H_HeroManager.BonfireHeroCount) return true;
        return false;
    }

    /// <summary>Shown when some owned hero has the shards, the player level and the meat for its next level.</summary>
    private void UpdateRedPoint()
    {
        if (!heroUpRedPoint.IsAlive()) return;
        int meat = PlayerManager.Instance.meat;
        int playerLevel = PlayerManager.Instance.level;
        bool any = false;
        foreach (int id in heros)
        {
            var state = H_HeroManager.GetHeroInfo(id);
            // All requirements are looked up for the hero's current level, and having exactly the
            // needed amount is enough. The level is tested again because the list dates from the
            // last activation.
            if (state.lv > 0 && state.tc >= H_HeroManager.GetHeroTcMax(state.lv) && playerLevel >= H_HeroManager.GetHeroUnlockLevel(state.lv)
                && meat >= H_HeroManager.GetHeroResMax(state.lv))
            {
                any = true;
                break;
            }
        }
        heroUpRedPoint.SetActive(any);
    }

    private void SetGrey(bool on)
    {
        // Null takes the grey material off again.
        if (CampIcon.IsAlive()) CampIcon.Material = on ? grey : null;
        if (ReturnIcon.IsAlive()) ReturnIcon.Material = on ? grey : null;
    }

    /// <summary>
    /// A type with no entry in the dictionary reads as false, that is, not pending.
    /// </summary>
    private static bool Pending(SystemType type) => GuideManager.guideDic.GetValueOrDefault(type);

    private static void SetShown(SceneObject? obj, bool shown)
    {
        // Skips missing or destroyed objects, and leaves an object alone that is already in the
        // wanted state, so repeated events do not activate it again.
        if (obj.IsAlive() && obj.ActiveSelf != shown) obj.SetActive(shown);
    }
}
