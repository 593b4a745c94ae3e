/*
 * Builds two object trees: the popup itself and, through BuildCell, the row from which the
 * destination list is made. Build registers BuildCell under CellPath and gives the result to the
 * view as cellPrefab, with cellRoot as the parent for the rows; UI_TeleportPopupCell.Refresh fills
 * a row from the portal settings. Both trees are inactive while under construction and are
 * activated last, after their fields are set.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_TeleportPopup/UI_TeleportPopup": a card with the scrolling list of destinations, made from the
/// hidden destination cell: picture, name, power, the "here" marker and the lock.
/// </summary>
public static class UI_TeleportPopupTemplate
{
    private static readonly Vector2 Centre = UiKit.Centre;
    /// <summary>
    /// The height follows from the view's pitch and gap, so rows placed one pitch apart keep that
    /// gap between them; change those constants rather than this value.
    /// </summary>
    private static readonly Vector2 CellSize = new(840, UI_TeleportPopupView.CellPitch - UI_TeleportPopupView.CellGap);
    private static readonly Color Brown = new(0.35f, 0.2f, 0.1f, 1f);
    public const string CellPath = "UI/UI_TeleportPopup/TeleportCell";

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_TeleportPopupView>(UI_TeleportPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_TeleportPopupView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var card = UiKit.Rect("Card", root.Transform, Centre, new Vector2(0, 20), new Vector2(920, 1260));
        ReviveParts.Sliced(card, "panel", hits: true);
        var ribbon = UiKit.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(640, 140));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, Centre, new Vector2(0, 8), new Vector2(600, 100)), "传送", UiKit.Theme.HeadingSize);
        view.closeButton = PopupParts.CloseButton(card);
        UiKit.Text(UiKit.Rect("Hint", card, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(820, 60)), "选择要前往的传送点", 40,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);

        var frame = UiKit.Rect("List", card, Centre, new Vector2(0, -80), new Vector2(880, 960));
        var viewport = UiKit.Rect("Viewport", frame).Stretch();
        // Clips rows scrolled beyond the viewport, which would otherwise draw over the rest of the
        // card.
        viewport.SceneObject.AddComponent<RectMask2D>();
        // Anchor and pivot sit at the top edge, so a height given to the content extends downwards
        // and the first row stays at the top. It starts at zero, and the scroll range depends on
        // the height being set to fit the rows.
        var content = UiKit.Rect("CellRoot", viewport, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(CellSize.X, 0), new Vector2(0.5f, 1f));
        var scroll = frame.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        view.cellRoot = content;
        view.cellPrefab = Assets.RegisterTemplate(CellPath, BuildCell);
        root.SetActive(true);
        return root;
    }

    /// <summary>One destination cell, its top edge at its place in the list.</summary>
    private static SceneObject BuildCell()
    {
        var obj = new SceneObject("TeleportCell", typeof(RectTransform)) { Layer = Layers.UI };
        // Must come before the cell component is added: its Awake attaches the click listener
        // through button with a null check, so waking before button is assigned would leave the
        // row deaf to presses without an error.
        obj.SetActive(false);
        var rect = UiKit.Place((RectTransform)obj.Transform, new Vector2(0.5f, 1f), Vector2.Zero, CellSize, new Vector2(0.5f, 1f));
        var cell = obj.AddComponent<UI_TeleportPopupCell>();
        var (button, _) = UiKit.Button<CDButton>(rect, "Button", Centre, Vector2.Zero, CellSize, Color.White, null, 0);
        PopupParts.Skin((Image)button.TargetGraphic!, "altas/ui#panel_parchment");
        cell.button = button;

        // Anchor and pivot are on the left edge, so X positions read as left edges: the frame
        // spans 40 to 260 and the name starts at 300.
        var picture = UiKit.Rect("MapIcon", rect, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(220, 220), new Vector2(0f, 0.5f));
        PopupParts.Skin(UiKit.Fill(picture, Color.White), "altas/ui#slot_1");
        cell.mapIcon = UiKit.Icon(UiKit.Rect("Picture", picture, Centre, Vector2.Zero, new Vector2(190, 190)), "altas/mapicon#Town");
        cell.nameText = UiKit.Text(UiKit.Rect("Name", rect, new Vector2(0f, 0.5f), new Vector2(300, 50), new Vector2(500, 80), new Vector2(0f, 0.5f)),
            string.Empty, 58, TextAnchor.MiddleLeft, Brown);
        UiKit.Text(UiKit.Rect("PowerCaption", rect, new Vector2(0f, 0.5f), new Vector2(300, -45), new Vector2(160, 60), new Vector2(0f, 0.5f)),
            "推荐战力", 36, TextAnchor.MiddleLeft, new Color(0.45f, 0.32f, 0.2f, 1f));
        cell.powerText = UiKit.Text(UiKit.Rect("Power", rect, new Vector2(0f, 0.5f), new Vector2(470, -45), new Vector2(220, 60), new Vector2(0f, 0.5f)),
            "0", 44, TextAnchor.MiddleLeft, new Color(0.75f, 0.3f, 0.1f, 1f));

        // Refresh shows this marker just on the row whose index equals the view's currentIndex.
        var here = UiKit.Rect("Current", rect, new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(230, 80), Vector2.One);
        PopupParts.Skin(UiKit.Fill(here, Color.White), "altas/ui#button_blue");
        UiKit.Icon(UiKit.Rect("Pin", here, new Vector2(0f, 0.5f), new Vector2(36, 2), new Vector2(56, 56)), "altas/tasks#pin");
        UiKit.Text(UiKit.Rect("Text", here, Centre, new Vector2(24, 2), new Vector2(160, 60)), "当前位置", 34);
        cell.currentObject = here.SceneObject;

        // Added last so the shade covers the whole row. It only displays the lock; the refusal
        // itself is the locked test in UI_TeleportPopupCell.OnClick.
        var shade = UiKit.Rect("Locked", rect).Stretch();
        UiKit.Fill(shade, new Color(0.05f, 0.05f, 0.08f, 0.62f));
        UiKit.Icon(UiKit.Rect("Lock", shade, new Vector2(1f, 0.5f), new Vector2(-150, 10), new Vector2(96, 96)), "altas/ui#lock");
        UiKit.Text(UiKit.Rect("Text", shade, new Vector2(1f, 0.5f), new Vector2(-150, -70), new Vector2(240, 56)), "未解锁", 38);
        cell.lockedObjcet = shade.SceneObject;
        obj.SetActive(true);
        return obj;
    }
}
