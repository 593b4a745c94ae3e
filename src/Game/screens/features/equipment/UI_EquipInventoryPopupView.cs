using System.Collections;
using Engine.UI;
using H_UIFramework;

/// <summary>The piece screen: the piece panel for the equipment slot it was opened with, drawn again on every open.</summary>
public sealed class UI_EquipInventoryPopupView : ViewBase
{
    public Button? CloseButton;
    public UI_EquipInventroyDataWidget? widget;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        CloseButton?.OnClick.AddListener(() => UIHelper.HideView(UI_EquipInventoryPopupManager.ViewName, false));
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        widget?.ShowItem(EquipManager.GetEquipWithIndex(param), true);
    }
}
