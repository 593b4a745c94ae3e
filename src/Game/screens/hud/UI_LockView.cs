using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>The input lock's view: its button covers the screen and reports each press.</summary>
public sealed class UI_LockView : ViewBase
{
    public Button? lockButton;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        lockButton?.OnClick.AddListener(OnLockClick);
    }

    /// <summary>
    /// Runs the armed callback once; the lock itself stays until whoever showed it hides it. The field is
    /// cleared before the call, so a callback that arms the next one (a look-at chained to another) keeps it.
    /// </summary>
    public void OnLockClick()
    {
        var callback = UI_LockManager.OnLockClickCallBack;
        if (callback is null) return;
        Log.Warning("ToTarget SetNull!");
        UI_LockManager.OnLockClickCallBack = null;
        callback();
    }
}
