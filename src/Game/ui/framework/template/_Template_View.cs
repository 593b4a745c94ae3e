using System.Collections;
using H_UIFramework;

/// <summary>The skeleton every screen view follows: wait for the base set-up, then wire the screen's own controls.</summary>
public class _Template_View : ViewBase
{
    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
    }
}
