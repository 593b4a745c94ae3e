using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The Pub: three offered heroes, the price of the next draw, the ×1 to ×3 multiplier and the time until the
/// pool renews itself. The pool, its prices and the pick are the gacha manager's; this screen decides when a
/// draw may start, runs its steps in order (quest count, pool counter, pick, animation, install) and renews
/// the pool when it is old, emptied or given up. A new player's first opening grants 100 coin.
/// </summary>
public sealed class UI_PubPopupView : ViewBase
{
    public const string FirstOpenKey = "vq_firstOpenPub";
    public const int FirstOpenCoin = 100;
    public const string NotEnoughTip = "资源不足!";
    public const string TimerFormat = "{0}分钟{1}秒";
    public const string ShowClip = "Show";
    public const string HideClip = "Hide";
    public const string BtnAnimView = "UI_BtnAnimPopup";
    public const int FirstDrawGuideStep = 30;
    /// <summary>Seconds after the last card of a pool is taken before the pool renews.</summary>
    public const float EmptiedPoolDelay = 0.5f;
    private const float SelectorCountSeconds = 0.5f;

    public UIPubCardCell[] pubCardCells = [];
    public List<Image> countImages = new();
    public List<Label> countTextArray = new();
    public Button? RefreshButton;
    public ClipPlayer? topAnim;
    public SceneObject? bottomObject;
    public Button? doButton;
    public Button? abandonButton;
    public Button? backButton;
    public ImageSpriteSwitch? resType;
    public Label? resCount;
    public SceneObject? noSafeObj;
    public SceneObject? SafeObj;
    public Label? SafeSourceResCount;
    public Label? SafeRealResCount;
    public SceneObject? FirstFrame;
    public SceneObject? AddFrame;
    public Label? timerText;
    public UI_PubDrawAnim? anim;
    /// <summary>Seconds until the pool timer is next updated.</summary>
    public float timer;

    private Action? updateTimer;

    /// <summary>
    /// A draw is between its press and its end: a second press does nothing, and a pool that runs out of time
    /// meanwhile is renewed only after the draw, so the card being drawn is the one the player saw.
    /// </summary>
    public bool drawing { get; private set; }

    private static int PoolsDrawn => HSave.LoadInt(GachaManager.PoolsDrawnKey, 0, SaveType.eGameInfo);

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        RefreshButton?.OnClick.AddListener(OnRefreshButtonClick);
        doButton?.OnClick.AddListener(OnDoButtonClick);
        abandonButton?.OnClick.AddListener(OnAbandonButtonClick);
        topAnim?.SceneObject.SetActive(false);
        PlayScreens.HideUnder(this);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        if (HSave.LoadInt(FirstOpenKey, 0, SaveType.eGameInfo) == 0)
        {
            HSave.SaveInt(FirstOpenKey, 1, SaveType.eGameInfo);
            if (doButton is not null) UI_ResAnimView.PlayAnim_Type0_WithUISource((int)ResType.eCoin, doButton.Transform);
            PlayerManager.Instance.AddRes(ResType.eCoin, FirstOpenCoin, true, 2f, 0.8f);
        }
        if (PoolAge() < GameSetting.Instance.UpdatePoolTimer && GachaManager.gachaCount < GachaManager.SlotCount)
        {
            RefreshImmediately();
            if (PoolsDrawn == 0) FirstDrawGuide();
        }
        else DoRefresh();
        anim?.CloseAnim();
        timer = 0f;
        updateTimer ??= UpdateTimer;
        GameTools.toolsUpdate -= updateTimer;
        GameTools.toolsUpdate += updateTimer;
    }

    public override void CallHideView()
    {
        base.CallHideView();
        if (updateTimer is not null) GameTools.toolsUpdate -= updateTimer;
        ShowPendingUnlock(SystemType.Portrait, 2);
        ShowPendingUnlock(SystemType.Bonfire, 3);
    }

    /// <summary>Seconds since the pool was dealt, on the wall clock.</summary>
    private static long PoolAge() => GachaManager.GetTimeStamp(WallClock.Now) - GachaManager.LastRefreshTime;

    /// <summary>Once a second while shown: the time left, and a renewal when it has run out.</summary>
    public void UpdateTimer()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        timer = 1f;
        long age = PoolAge();
        UpdateTimeInfo(GameSetting.Instance.UpdatePoolTimer - age);
        if (age >= GameSetting.Instance.UpdatePoolTimer && !drawing) DoRefresh();
    }

    /// <summary>The time left as minutes and seconds; hours are not shown.</summary>
    public void UpdateTimeInfo(long span)
    {
        if (timerText is not null) timerText.Text = TimeText(span);
    }

    public static string TimeText(long span) => string.Format(CultureInfo.InvariantCulture, TimerFormat, span / 60 % 60, span % 60);

    [NHandle(UI_PubPopupManager.DoPubRefreshMessage)]
    public void DoRefresh()
    {
        GachaManager.RefreshPool();
        SetCardCount(GachaManager.cardMulCount);
        GameTools.StartToolCoroutine(RefreshCo());
    }

    /// <summary>
    /// The multiplier selectors' handler: the price counts to its new value and the cards to their new numbers.
    /// The discounted price is shown at once, so a second draw's price never shows the old multiplier's.
    /// </summary>
    public void SetCardCount(int count)
    {
        int old = GachaManager.gachaRes.count;
        GachaManager.SetCardCount(count);
        int now = GachaManager.gachaRes.count;
        UpdateResButtonData();
        if (resCount is not null)
        {
            resCount.Color = Color.White;
            UIEx.DoCount(resCount, old, now, PubColors.CountUp, SelectorCountSeconds);
        }
        foreach (var cell in pubCardCells) cell.ResetCount();
        for (int i = 0; i < countImages.Count; i++)
        {
            bool selected = i + 1 == count;
            countImages[i].Color = selected ? PubColors.SelectorOn : PubColors.SelectorOff;
            if (i < countTextArray.Count) countTextArray[i].Color = selected ? PubColors.SelectorLabelOn : PubColors.SelectorLabelOff;
        }
    }

    public void RefreshImmediately()
    {
        for (int i = 0; i < pubCardCells.Length && i < GachaManager.SlotCount; i++)
            pubCardCells[i].ResetUI(GachaManager.gachaResults[i], GachaManager.cardMulCount);
        UpdateResButtonData();
    }

    /// <summary>The reveal of a new pool: the cards turn face down, the banner comes and goes, and the cards turn up one by one.</summary>
    public IEnumerator RefreshCo()
    {
        topAnim?.SceneObject.SetActive(true);
        bottomObject?.SetActive(false);
        foreach (var cell in pubCardCells) cell.CloseUI();
        yield return new WaitForSeconds(0.4f);
        topAnim?.Play(ShowClip);
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(0.5f);
        topAnim?.Play(HideClip);
        yield return new WaitForSeconds(1f);
        for (int i = 0; i < pubCardCells.Length && i < GachaManager.SlotCount; i++)
        {
            GameTools.StartToolCoroutine(pubCardCells[i].OpenUI(GachaManager.gachaResults[i], GachaManager.cardMulCount));
            yield return new WaitForSeconds(i < GachaManager.SlotCount - 1 ? 0.3f : 1f);
        }
        bottomObject?.SetActive(true);
        topAnim?.SceneObject.SetActive(false);
        UpdateResButtonData();
        if (PoolsDrawn == 0) FirstDrawGuide();
        if (GuideManager.isClickDoGachaBtn) AfterFirstDrawGuide();
    }

    /// <summary>The price: coin for a pool's first draw, then diamond, the second draw's full price crossed out over the half paid.</summary>
    public void UpdateResButtonData()
    {
        var price = GachaManager.gachaRes;
        resType?.SetIndex(price.resType);
        string paid = price.count.ToString(CultureInfo.InvariantCulture);
        bool discounted = GachaManager.gachaCount != 0 && price.safeCount > 0;
        SafeObj?.SetActive(discounted);
        noSafeObj?.SetActive(!discounted);
        if (discounted)
        {
            if (SafeRealResCount is not null) SafeRealResCount.Text = paid;
            if (SafeSourceResCount is not null) SafeSourceResCount.Text = price.safeCount.ToString(CultureInfo.InvariantCulture);
        }
        else if (resCount is not null) resCount.Text = paid;
        bool first = GachaManager.gachaCount == 0;
        FirstFrame?.SetActive(first);
        AddFrame?.SetActive(!first);
    }

    public void OnDoButtonClick()
    {
        if (drawing) return;
        var price = GachaManager.gachaRes;
        var player = PlayerManager.Instance;
        int held = price.resType switch
        {
            (int)ResType.eCoin => player.coin,
            (int)ResType.eDiamond => player.diamond,
            _ => 0,
        };
        if (held < price.count)
        {
            UIHelper.ShowTipes(NotEnoughTip);
            return;
        }
        drawing = true;
        GameTools.StartToolCoroutine(DoGacha());
    }

    /// <summary>One draw: counted for the quests and the pool counter before the pick, animated, then installed.</summary>
    public IEnumerator DoGacha()
    {
        try
        {
            InstantQuestManager.QuestChange(InstantQuestType.eUsePup, 1, -1);
            int pools = PoolsDrawn;
            if (pools == 0) GuideManager.isClickDoGachaBtn = true;
            bool firstOfPool = true;
            foreach (var card in GachaManager.gachaResults) firstOfPool &= card.geted != 1;
            if (firstOfPool)
            {
                HSave.SaveInt(GachaManager.PoolsDrawnKey, pools + 1, SaveType.eGameInfo);
                HSave.Save(SaveType.eGameInfo);
            }
            int realIndex = GachaManager.DoGacha();
            if (realIndex < 0) yield break;
            if (anim is not null) yield return GameTools.StartToolCoroutine(anim.Play(realIndex));
            GachaManager.InstallResult();
            if (GachaManager.gachaCount >= GachaManager.SlotCount)
            {
                yield return new WaitForSeconds(EmptiedPoolDelay);
                DoRefresh();
            }
            else RefreshImmediately();
            if (PoolsDrawn == 1) DoRefresh();
        }
        finally
        {
            drawing = false;
        }
    }

    /// <summary>Opens the refresh screen only while no card of the pool is taken.</summary>
    public void OnRefreshButtonClick()
    {
        if (GachaManager.gachaCount == 0) UIHelper.ShowView(UI_PubResetManager.ViewName, 0);
    }

    public void OnAbandonButtonClick() => DoRefresh();

    public void OnCloseBtnClick() => UIHelper.HideView(UI_PubPopupManager.ViewName, false);

    /// <summary>The guide's step for a player who has never drawn: the focus on the draw button.</summary>
    private void FirstDrawGuide()
    {
        GuideManager.id = FirstDrawGuideStep;
        GuideManager.ShowGuide();
        GuideManager.targetFocusInfo = new FocusInfo { gameObejct = doButton?.SceneObject, showFinger = true };
        GuideManager.OnFocusClick = OnDoButtonClick;
    }

    /// <summary>After the first draw ever: the focus on the back button, whose press shows the hero button's unlock.</summary>
    private void AfterFirstDrawGuide()
    {
        GuideManager.isClickDoGachaBtn = false;
        GuideManager.guideDic[SystemType.Portrait] = true;
        GuideManager.OnFocusClick = OnCloseBtnClick;
        GuideManager.targetFocusInfo = new FocusInfo { gameObejct = backButton?.SceneObject, showFinger = true };
        UIHelper.ShowView(GuideManager.FocusViewName, 0);
    }

    private static void ShowPendingUnlock(SystemType system, int param)
    {
        if (!GuideManager.guideDic.TryGetValue(system, out bool pending) || !pending) return;
        UIHelper.ShowView(BtnAnimView, param);
        GuideManager.guideDic[system] = false;
    }
}
