using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_ProloguePopup/UI_ProloguePopup": a small panel high on the screen with the speaker's picture and
/// the line. It takes no presses, so the player keeps moving while it speaks.
/// </summary>
public static class UI_ProloguePopupTemplate
{
    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_ProloguePopupView>(UI_ProloguePopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_ProloguePopupView>()!;

        var top = new Vector2(0.5f, 1f);
        var panel = UiKit.Rect("Panel", root.Transform, top, new Vector2(0, -200), new Vector2(980, 210), top);
        UiKit.Fill(panel, UiKit.Theme.HudPanel);

        var frame = UiKit.Rect("IconFrame", panel, new Vector2(0f, 0.5f), new Vector2(105, 0), new Vector2(170, 170));
        ReviveParts.Sliced(frame, "slot_empty");
        view.prologueIcon = UiKit.Fill(UiKit.Rect("Icon", frame, UiKit.Centre, Vector2.Zero, new Vector2(150, 150)), Color.White);
        view.prologueIcon.Sprite = Assets.LoadSprite("altas/hud#speaker");
        view.prologueIcon.PreserveAspect = true;

        var line = UiKit.Rect("Line", panel, new Vector2(0f, 0.5f), new Vector2(210, 0), new Vector2(740, 180), new Vector2(0f, 0.5f));
        view.dialog = UiKit.Text(line, string.Empty, UiKit.Theme.BodySize, TextAnchor.MiddleLeft, wrap: true);
        root.SetActive(true);
        return root;
    }
}
