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
/// While the new hero's popup is shown the focus steps aside: no mask, no finger, and presses go through
/// to the popup, which lies on a lower layer and asks for a tap to close; the hole comes back once it is closed.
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

    private static bool NewHeroShown => UIHelper.IsShow(UI_NewHeroPopupManager.ViewName);

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        focusBtn?.OnClick.AddListener(OnBtnClick);
    }

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        if (isShow) return;
        if (maskImage.IsAlive()) maskImage.SceneObject.SetActive(false);
        Unplace(swallow: true);
        showing = StartRoutine(ShowMask());
    }

    public override void CallHideView()
    {
        base.CallHideView();
        isShow = false;
        StopRoutine(showing);
        showing = null;
    }

    /// <summary>
    /// Places the hole after the delay, and for as long as the focus lasts takes it away while the new hero's
    /// popup is shown, placing it again the same way once the popup is closed.
    /// </summary>
    public IEnumerator ShowMask()
    {
        isShow = true;
        var info = GuideManager.targetFocusInfo;
        while (true)
        {
            if (NewHeroShown)
            {
                Unplace(swallow: false);
                while (NewHeroShown) yield return null;
                Unplace(swallow: true);
            }
            yield return new WaitForSeconds(ShowDelay);
            if (NewHeroShown) continue;
            var target = info?.gameObejct;
            if (!target.IsAlive() || target.Transform is not RectTransform rect)
            {
                showing = null;
                Log.Warning("The focus has no target on screen; the focus screen closes");
                UIHelper.HideView(UI_FocusPopupManager.ViewName, false);
                yield break;
            }
            Place(rect, info!.showFinger);
            while (!NewHeroShown) yield return null;
        }
    }

    private void Place(RectTransform target, bool showFinger)
    {
        if (maskManager.IsAlive())
        {
            maskManager.SceneObject.SetActive(true);
            maskManager.StartMask(target, true);
        }
        if (fingerImage.IsAlive())
        {
            fingerImage.Enabled = showFinger;
            fingerImage.Transform.Position = target.Position;
        }
        SetPress(interactable: true, catches: true);
    }

    /// <summary>No hole and no finger; the focus button either swallows presses or lets them through to the screens below.</summary>
    private void Unplace(bool swallow)
    {
        if (fingerImage.IsAlive()) fingerImage.Enabled = false;
        if (maskManager.IsAlive()) maskManager.SceneObject.SetActive(false);
        SetPress(interactable: false, catches: swallow);
    }

    private void SetPress(bool interactable, bool catches)
    {
        if (!focusBtn.IsAlive()) return;
        focusBtn.Interactable = interactable;
        if (focusBtn.TargetGraphic.IsAlive()) focusBtn.TargetGraphic.RaycastTarget = catches;
    }

    public void OnBtnClick()
    {
        isShow = false;
        UIHelper.HideView(UI_FocusPopupManager.ViewName, false);
        GuideManager.OnFocusClick?.Invoke();
    }
}
