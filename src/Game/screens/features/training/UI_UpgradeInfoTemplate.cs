/*
 * Builds the node tree of the training bubble in code and hands its parts to the view and the
 * widget. Build makes the root with its view, puts the widget on a full-size area, then adds the
 * arrow and the bubble under it as siblings, so the widget can place each on its own. State makes
 * the two faces that are only a coloured plate with a caption. Texts left empty here are filled by
 * the widget's Show.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_UpgradeInfo/UI_UpgradeInfo": no cover, only the bubble widget: an arrow that points at the
/// clicked item and the bubble with the item's name, its description and the three button states (the
/// unlock button with the cost's icon and amount, done, not yet).
/// </summary>
public static class UI_UpgradeInfoTemplate
{
    public const string UnlockCaption = "解锁";
    public const string CompleteCaption = "已解锁";
    public const string DisableCaption = "尚未解锁";

    // The bubble is light, so its texts are dark.
    private static readonly Color TitleInk = new(0.55f, 0.3f, 0.05f, 1f);
    private static readonly Color BodyInk = new(0.25f, 0.2f, 0.22f, 1f);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_UpgradeInfoView>(UI_UpgradeInfoManager.ViewName);
        // The root stays inactive until the last field is set, so the widget is not activated with
        // its arrow and bubble still null.
        root.SetActive(false);
        var view = root.GetComponent<UI_UpgradeInfoView>()!;
        var area = UiKit.Rect("InfoWidget", root.Transform).Stretch();
        var widget = area.SceneObject.AddComponent<UI_UpgradeInfoWidget>();
        view.InfoWidget = widget;

        // Arrow and bubble share a parent and a centre anchor because the widget reads the arrow's
        // anchored Y as the height from the middle and reuses it for the bubble. Changing only one
        // anchor would shift the bubble.
        var pointer = UiKit.Rect("Pointer", area, UiKit.Centre, Vector2.Zero, new Vector2(70, 50));
        // The tail sits 70 off the arrow's origin, so flipping the arrow's Y scale to -1 carries
        // it to the other side.
        var tail = UiKit.Rect("Tail", pointer, UiKit.Centre, new Vector2(0, 70), new Vector2(70, 50));
        ReviveParts.Sliced(tail, "bubble_tail");
        widget.pointer = pointer;

        var bubble = UiKit.Rect("Info", area, UiKit.Centre, Vector2.Zero, new Vector2(860, 380));
        ReviveParts.Sliced(bubble, "bubble", hits: true);
        widget.InfoObject = bubble.SceneObject;
        // This rect gives the height for placing the bubble and the area for the outside-press
        // test. For an item 100 high the offset is (100 + 380) * 0.5 + 40 = 280.
        widget.rect = bubble;
        widget.nameText = UiKit.Text(UiKit.Rect("Name", bubble, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(780, 70)), string.Empty, 52,
            TextAnchor.MiddleCenter, TitleInk);
        widget.mainDes = UiKit.Text(UiKit.Rect("Des", bubble, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(780, 80)), string.Empty, 42,
            TextAnchor.MiddleCenter, BodyInk, wrap: true);

        var enable = UiKit.Rect("EnableObject", bubble, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(420, 120));
        widget.EnableObject = enable.SceneObject;
        var (button, caption) = ReviveParts.Button("ActionButton", enable, UiKit.Centre, Vector2.Zero, new Vector2(420, 120), "button_green", UnlockCaption, 46);
        widget.ActionButton = button;
        ((RectTransform)caption.Transform).AnchoredPosition = new Vector2(-90, 0);
        // Icon and amount only hold the place; Show replaces both with the item's own cost. The
        // caption is moved 90 left to leave them room.
        widget.ActionResIcon = UiKit.Icon(UiKit.Rect("ResIcon", button.Transform, UiKit.Centre, new Vector2(40, 0), new Vector2(64, 64)), "altas/itemicon#res_3");
        widget.ActionResCount = UiKit.Text(UiKit.Rect("ResCount", button.Transform, UiKit.Centre, new Vector2(140, 0), new Vector2(140, 70)), "0", 44,
            TextAnchor.MiddleLeft, Color.White);

        // Both plates stand where the unlock button stands, and Show activates one of the three by
        // the item's state.
        widget.CompleteObject = State(bubble, "CompleteObject", CompleteCaption, UiKit.Theme.Yes);
        widget.DisableObject = State(bubble, "DisableObject", DisableCaption, new Color(0.45f, 0.45f, 0.5f, 1f));
        root.SetActive(true);
        return root;
    }

    private static SceneObject State(RectTransform bubble, string name, string caption, Color colour)
    {
        var rect = UiKit.Rect(name, bubble, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(420, 110));
        UiKit.Fill(rect, colour);
        UiKit.Text(UiKit.Rect("Text", rect).Stretch(), caption, 44, TextAnchor.MiddleCenter);
        return rect.SceneObject;
    }
}
