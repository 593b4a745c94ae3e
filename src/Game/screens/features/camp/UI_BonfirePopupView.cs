using System.Collections;
using H_UIFramework;

/// <summary>What the bonfire camp is; its content and its close button belong to the template.</summary>
public sealed class UI_BonfirePopupView : ViewBase
{
    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        PlayScreens.HideUnder(this);
        AddExlubedUI(UI_TopTabManager.ViewName);
    }
}
