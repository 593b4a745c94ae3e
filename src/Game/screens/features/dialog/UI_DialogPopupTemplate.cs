/*
 * Builds the dialogue box in code and wires it to its view. Build makes the screen root with a
 * UI_DialogPopupView on it, creates the parts under it and stores the portrait, both labels and
 * the Next button in the view's fields. The labels start empty, since the view writes the speaker
 * and the line when a dialogue is shown.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_DialogPopup/UI_DialogPopup": a clear cover that keeps presses off the play screens, the speaker
/// standing at the left above a panel along the bottom with the name ribbon, the line, and the Next button.
/// </summary>
public static class UI_DialogPopupTemplate
{
    public const string NextCaption = "继续";

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_DialogPopupView>(UI_DialogPopupManager.ViewName);
        // Kept off until the view's fields are filled, so the view is not active among half-built
        // parts.
        root.SetActive(false);
        var view = root.GetComponent<UI_DialogPopupView>()!;
        UiKit.Cover(root, Color.Clear);

        var bottom = new Vector2(0.5f, 0f);
        var panel = UiKit.Rect("Panel", root.Transform, bottom, new Vector2(0, 20), new Vector2(1020, 420), bottom);
        ReviveParts.Sliced(panel, "panel");

        var stand = UiKit.Rect("Stand", root.Transform, new Vector2(0f, 0f), new Vector2(40, 360), new Vector2(330, 440), new Vector2(0f, 0f));
        view.icon = UiKit.Fill(stand, Color.White);
        view.icon.PreserveAspect = true;

        // The left-middle pivot makes the ribbon straddle the panel's top edge: 90 high and
        // centred 10 below it, it reaches from 35 above to 55 below, clear of the line that starts
        // at 70.
        var ribbon = UiKit.Rect("Name", panel, new Vector2(0f, 1f), new Vector2(370, -10), new Vector2(420, 90), new Vector2(0f, 0.5f));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        view.nameText = UiKit.Text(UiKit.Rect("Text", ribbon, UiKit.Centre, new Vector2(0, 6), new Vector2(380, 70)), string.Empty, 44,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);

        var line = UiKit.Rect("Line", panel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(920, 210), new Vector2(0.5f, 1f));
        view.msgText = UiKit.Text(line, string.Empty, UiKit.Theme.BodySize, TextAnchor.UpperLeft, wrap: true);

        (view.onClickButton, _) = ReviveParts.Button("Next", panel, new Vector2(1f, 0f), new Vector2(-150, 70), new Vector2(240, 100),
            "button_green", NextCaption, 44);
        root.SetActive(true);
        return root;
    }
}
