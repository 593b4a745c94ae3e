using System.Collections;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The party editor's screen: the slot ring over the list of owned heroes. Its two widgets do the work;
/// they come alive when the screen opens, and closing it rebuilds the party in the world.
/// </summary>
public sealed class UI_HeroGroupPopupView : ViewBase
{
    public Button? closeButton;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        closeButton?.OnClick.AddListener(() => UIHelper.HideView(UI_HeroGroupPopupManager.ViewName, false));
        PlayScreens.HideUnder(this);
    }
}
