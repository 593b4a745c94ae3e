using System.Collections;
using H_UIFramework;

/// <summary>The mailbox has nothing of its own to do: it hides the play screens while it shows.</summary>
public sealed class UI_MailPopupView : ViewBase
{
    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        PlayScreens.HideUnder(this);
    }
}
