/*
 * Builds the area banner as one animated "Banner" part holding two looks of equal size, stacked in
 * the same place. The view writes the same text into both and activates one by its open parameter,
 * while a single clip on the shared parent animates whichever is visible. The clip's end event
 * calls the view's OnAnimEnd, which hides the screen.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>"UI/UI_AreaTips/UI_AreaTips": a ribbon in the upper third of the screen, green for a safe area, red for a dungeon.</summary>
public static class UI_AreaTipsTemplate
{
    /// <summary>
    /// With the 0.25 s pop and the 0.4 s fade, the clip lasts 2.45 s.
    /// </summary>
    private const float HoldSeconds = 1.8f;

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_AreaTipsView>(UI_AreaTipsManager.ViewName);
        root.SetActive(false);
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var view = root.GetComponent<UI_AreaTipsView>()!;
        var banner = UiKit.Rect("Banner", root.Transform, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(760, 220));
        // The clip's Alpha track targets a CanvasGroup at the path "Banner", so the part needs one
        // besides the root's.
        banner.SceneObject.AddComponent<CanvasGroup>();
        (view.safeObj, view.text) = Look(banner, "Safe", new Color(0.35f, 0.75f, 0.4f, 1f));
        (view.dungeonObj, view.dungeonText) = Look(banner, "Dungeon", new Color(0.85f, 0.3f, 0.25f, 1f));
        view.playAnim = BannerAnimation.Add(root, "AreaTips_Show",
            BannerAnimation.PopIn("AreaTips_Show", "Banner", HoldSeconds, nameof(UI_AreaTipsView.OnAnimEnd)));
        root.SetActive(true);
        return root;
    }

    private static (SceneObject, Label) Look(RectTransform banner, string name, Color tint)
    {
        var look = UiKit.Rect(name, banner, UiKit.Centre, Vector2.Zero, banner.SizeDelta);
        ReviveParts.Sliced(look, "title_ribbon").Color = tint;
        var label = UiKit.Text(UiKit.Rect("Text", look, UiKit.Centre, new Vector2(0, 6), new Vector2(700, 190)), string.Empty, 72,
            TextAnchor.MiddleCenter, Color.White);
        return (look.SceneObject, label);
    }
}
