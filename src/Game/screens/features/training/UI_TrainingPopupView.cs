using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The training tree: one row per left-track item, the last item at the top, with the right-track item
/// drawn beside the row it belongs to. It opens the info bubble above itself, and the first opening
/// gives the ore of the first step.
/// </summary>
public sealed class UI_TrainingPopupView : ViewBase
{
    public const string FirstOpenKey = "vq_firstOpenTrainingUI";
    public const int FirstOpenOre = 10;
    public const string ButtonAnimView = "UI_BtnAnimPopup";
    public const int ReturnUnlockAnimation = 4;

    public SceneObject? showObj;
    public LoopVerticalScrollList? scrollRect;
    public Button? closeButton;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        if (scrollRect is not null)
        {
            scrollRect.totalCount = TrainingManager.left.Count;
            scrollRect.Init(this);
            scrollRect.RefillCells(0);
        }
        closeButton?.OnClick.AddListener(OnCloseButtonClick);
        PlayScreens.HideUnder(this);
    }

    protected override void OnOpenView(int param)
    {
        base.OnOpenView(param);
        RefreshCells();
        if (!UIHelper.IsShow(UI_UpgradeInfoManager.ViewName)) UIHelper.ShowView(UI_UpgradeInfoManager.ViewName, 0);
        GiveFirstOpenReward();
    }

    public override void CallHideView()
    {
        base.CallHideView();
        if (UIHelper.IsShow(UI_UpgradeInfoManager.ViewName)) UIHelper.HideView(UI_UpgradeInfoManager.ViewName, false);
        if (!GuideManager.guideDic.GetValueOrDefault(SystemType.Return)) return;
        UIHelper.ShowView(ButtonAnimView, ReturnUnlockAnimation);
        GuideManager.guideDic[SystemType.Return] = false;
    }

    public void OnCloseButtonClick() => UIHelper.HideView(UI_TrainingPopupManager.ViewName, false);

    /// <summary>Redraws the rows on screen from the tracks' current state.</summary>
    public void RefreshCells() => scrollRect?.RefreshCells();

    private void GiveFirstOpenReward()
    {
        if (HSave.LoadInt(FirstOpenKey, 0, SaveType.eGameInfo) != 0) return;
        if (showObj is not null) UI_ResAnimView.PlayAnim_Type0_WithUISource((int)ResType.eOre, showObj.Transform);
        PlayerManager.Instance.AddRes(ResType.eOre, FirstOpenOre, true, 2f, 0.8f);
        HSave.SaveInt(FirstOpenKey, 1, SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eGameInfo);
    }
}
