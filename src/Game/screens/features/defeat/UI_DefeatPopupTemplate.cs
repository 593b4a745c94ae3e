/*
 * Builds the defeat popup: cover, panel, tinted title ribbon, hint and a single button. Only the
 * button is handed to the view, whose Init adds the press handler that starts the return to the
 * start point. The animator is not handed over, as Init looks it up on the root itself.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>"UI/UI_DefeatPopup/UI_DefeatPopup": a dark cover, a panel that pops in with the defeat title, a hint and the button back to the start.</summary>
public static class UI_DefeatPopupTemplate
{
    public const string Title = "战斗失败";
    public const string Hint = "英雄们全部倒下了";
    public const string ButtonCaption = "回到起点";

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_DefeatPopupView>(UI_DefeatPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_DefeatPopupView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        // The entrance animation below targets this object by the name "Panel", so the two must
        // change together.
        var panel = UiKit.Rect("Panel", root.Transform, UiKit.Centre, new Vector2(0, 40), new Vector2(820, 640));
        panel.SceneObject.AddComponent<CanvasGroup>();
        ReviveParts.Sliced(panel, "panel");
        var ribbon = UiKit.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(700, 150));
        // Tints the ribbon sprite shared with TitledPanel towards red for this screen only.
        ReviveParts.Sliced(ribbon, "title_ribbon").Color = new Color(0.75f, 0.3f, 0.28f, 1f);
        UiKit.Text(UiKit.Rect("Text", ribbon, UiKit.Centre, new Vector2(0, 8), new Vector2(680, 100)), Title, 64, TextAnchor.MiddleCenter);
        UiKit.Text(UiKit.Rect("Hint", panel, UiKit.Centre, new Vector2(0, 40), new Vector2(740, 120)), Hint, 44,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        (view.button, _) = ReviveParts.Button("Button", panel, UiKit.Centre, new Vector2(0, -170), new Vector2(420, 140), "button_green",
            ButtonCaption, 50);

        // The state name has to agree with the view's EntranceState, "Base Layer.UIDefeatPopup",
        // which CallShowView replays from the beginning on every showing.
        BannerAnimation.Add(root, "UIDefeatPopup",
            BannerAnimation.PopIn("UIDefeatPopup", "Panel", 0f, nameof(UI_DefeatPopupView.AnimEnd), fadeOut: false));
        root.SetActive(true);
        return root;
    }
}
