using System.Collections;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// Dims the screen except for a hole over the guide's focus target (<see cref="GuideManager.targetFocusInfo"/>),
/// optionally with the pointing finger on it; a press inside the hole hides the screen and runs
/// <see cref="GuideManager.OnFocusClick"/>. The target is taken when a focus starts, 0.1 s after the
/// open; an open during a focus keeps it. Every hide ends the focus, so that the next open starts a new
/// one, and a focus without a target hides the screen again. Until the hole is placed the full-screen
/// focus button only swallows presses, so that no press runs the step before the player can see its target.
/// </summary>
public sealed class UI_FocusPopupView : ViewBase
{
    public const float ShowDelay = 0.1f;

    public Button? focusBtn;
    public Image? fingerImage;
    public Image? maskImage;
    public UIMaskManager? maskManager;
    /// <summary>A focus is in progress.</summary>
    public bool isShow;

    private Routine? showing;

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        focusBtn?.OnClick.AddListener(OnBtnClick);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        if (isShow) return;
        if (fingerImage.IsAlive()) fingerImage.Enabled = false;
        if (maskImage.IsAlive()) maskImage.SceneObject.SetActive(false);
        if (maskManager.IsAlive()) maskManager.SceneObject.SetActive(false);
        if (focusBtn.IsAlive()) focusBtn.Interactable = false;
        showing = StartRoutine(ShowMask());
    }

    public override void CallHideView()
    {
        base.CallHideView();
        isShow = false;
        StopRoutine(showing);
        showing = null;
    }

    public IEnumerator ShowMask()
    {
        isShow = true;
        var info = GuideManager.targetFocusInfo;
        yield return new WaitForSeconds(ShowDelay);
        showing = null;
        var target = info?.gameObejct;
        if (!target.IsAlive() || target.Transform is not RectTransform rect)
        {
            Log.Warning("The focus has no target on screen; the focus screen closes");
            UIHelper.HideView(UI_FocusPopupManager.ViewName, false);
            yield break;
        }
        if (maskManager.IsAlive())
        {
            maskManager.SceneObject.SetActive(true);
            maskManager.StartMask(rect, true);
        }
        if (fingerImage.IsAlive())
        {
            fingerImage.Enabled = info!.showFinger;
            fingerImage.Transform.Position = target.Transform.Position;
        }
        if (focusBtn.IsAlive()) focusBtn.Interactable = true;
    }

    public void OnBtnClick()
    {
        isShow = false;
        UIHelper.HideView(UI_FocusPopupManager.ViewName, false);
        GuideManager.OnFocusClick?.Invoke();
    }
}
