using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// "UI/UI_FocusPopup/UI_FocusPopup": a full-screen focus button under the dimming mask, so that only the
/// presses that pass through the mask's hole reach it, and the pointing finger on top.
/// </summary>
public static class UI_FocusPopupTemplate
{
    public const string FingerSprite = "altas/hud#finger";
    /// <summary>The finger's tip in its picture: it is placed on the target's centre.</summary>
    private static readonly Vector2 FingerTip = new(0.18f, 0.86f);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_FocusPopupView>(UI_FocusPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_FocusPopupView>()!;

        var press = UiKit.Rect("FocusButton", root.Transform).Stretch();
        view.focusBtn = press.SceneObject.AddComponent<Button>();
        view.focusBtn.Transition = Transition.None;
        view.focusBtn.TargetGraphic = UiKit.Fill(press, Color.Clear, hits: true);

        view.maskImage = UiKit.Fill(UiKit.Rect("MaskImage", root.Transform).Stretch(), UiKit.Theme.Backdrop);
        view.maskImage.SceneObject.SetActive(false);

        var mask = UiKit.Rect("Mask", root.Transform).Stretch();
        view.maskManager = mask.SceneObject.AddComponent<UIMaskManager>();
        view.maskManager.Color = UiKit.Theme.Backdrop;

        var finger = UiKit.Rect("Finger", root.Transform, UiKit.Centre, Vector2.Zero, new Vector2(150, 150), FingerTip);
        view.fingerImage = UiKit.Icon(finger, FingerSprite);
        view.fingerImage.RaycastTarget = false;
        view.fingerImage.Enabled = false;
        root.SetActive(true);
        return root;
    }
}
