using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The resource top-up: a ladder of steps for one resource, each free or paid after a number of presses
/// of the step button. The current step is the one after the steps taken (the last step repeats past the
/// list's end); after ten steps in a day the ladder is sold out. Progress lives in the game file's two
/// counters per resource, so a press counted is kept when the screen closes.
/// </summary>
public sealed class UI_GetResPopupView : ViewBase
{
    public const string SoldOutTip = "每天只能获取十次资源";
    public const string FreeTip = "每天可以免费获取一次资源";
    private const string ShortFormat = "<size=120%>获取</size>\n<size=90%>(<color=#FF0000>{0}</color>/{1})</size>";
    private const string ReachedFormat = "<size=120%>获取</size>\n<size=90%>({0}/{1})</size>";

    public Button? adGetBtn;
    public Button? freeGetBtn;
    public Button? closeBtn;
    public Button? nullBtn;
    public Image? resIcon;
    public Label? numText;
    public Label? btnText;
    public Label? tipsText;
    public List<GetResInfo> getResInfos = new();

    private ResType curResType;
    private int getResADCount;
    private int getResCount;
    private IReadOnlyList<AdAndResInfo> resInfos = Array.Empty<AdAndResInfo>();

    public ResType CurrentType => curResType;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        adGetBtn?.OnClick.AddListener(OnADGetBtnClick);
        freeGetBtn?.OnClick.AddListener(OnFreeGetBtnClick);
        closeBtn?.OnClick.AddListener(OnCloseBtnClick);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        curResType = (ResType)param;
        Refresh();
    }

    private bool SoldOut => getResCount >= GetResCounters.StepsPerDay || resInfos.Count == 0;

    /// <summary>The step the buttons act on; none when the resource has no ladder.</summary>
    private AdAndResInfo? CurrentStep => resInfos.Count == 0 ? null : resInfos[Math.Min(getResCount, resInfos.Count - 1)];

    public void Refresh()
    {
        if (resIcon is not null) resIcon.Sprite = InventoryManager.GetIcon_ItemAndRes((int)curResType);
        getResADCount = GetResCounters.Presses(curResType);
        getResCount = GetResCounters.Steps(curResType);
        resInfos = LadderOf(curResType);
        bool soldOut = SoldOut;
        var step = CurrentStep;
        nullBtn?.SceneObject.SetActive(soldOut);
        adGetBtn?.SceneObject.SetActive(!soldOut && step!.adCount != 0);
        freeGetBtn?.SceneObject.SetActive(!soldOut && step!.adCount == 0);
        if (tipsText is not null) tipsText.Text = soldOut ? SoldOutTip : FreeTip;
        if (step is null) return;
        if (numText is not null) numText.Text = "x" + step.resCount.ToString(CultureInfo.InvariantCulture);
        if (btnText is not null)
            btnText.Text = string.Format(CultureInfo.InvariantCulture, getResADCount < step.adCount ? ShortFormat : ReachedFormat, getResADCount, step.adCount);
    }

    private IReadOnlyList<AdAndResInfo> LadderOf(ResType type)
    {
        foreach (var info in getResInfos)
            if (info.resType == type) return info.adAndResInfos;
        DbgManager.LogWarning("UI_GetResPopup: no top-up steps for resource " + ((int)type).ToString(CultureInfo.InvariantCulture));
        return Array.Empty<AdAndResInfo>();
    }

    /// <summary>Counts one press toward a paid step; the press that completes the count pays the step and closes the screen.</summary>
    public void OnADGetBtnClick()
    {
        if (SoldOut || CurrentStep is not { adCount: > 0 } step) return;
        if (getResADCount < step.adCount)
        {
            GetResCounters.Store(curResType, getResCount, getResADCount + 1);
            Refresh();
            return;
        }
        Pay(step);
        UIHelper.HideView(UI_GetResPopupManager.ViewName, false);
    }

    /// <summary>Takes a free step: it pays the step shown, and the screen stays open on the next one.</summary>
    public void OnFreeGetBtnClick()
    {
        if (SoldOut || CurrentStep is not { adCount: 0 } step) return;
        Pay(step);
        Refresh();
    }

    private void Pay(AdAndResInfo step)
    {
        if (freeGetBtn is not null) UI_ResAnimView.PlayAnim_Type0_WithUISource((int)curResType, freeGetBtn.Transform);
        PlayerManager.Instance.AddRes(curResType, step.resCount, true, 2f, 0.8f);
        GetResCounters.Store(curResType, getResCount + 1, 0);
    }

    public void OnCloseBtnClick() => UIHelper.HideView(UI_GetResPopupManager.ViewName, false);
}
