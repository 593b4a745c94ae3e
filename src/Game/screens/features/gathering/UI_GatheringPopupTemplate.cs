/*
 * Builds the object tree of the site upgrade screen in code and hands its changing parts to
 * UI_GatheringPopupView through the view's public fields. Build makes the card and calls one
 * helper per area; a helper either returns its part for Build to store or writes into the view it
 * is given. No site data is read here: texts start empty or with placeholders, and the view's
 * InitView fills them when the screen is shown. The view's Init adds the button listeners, so the
 * button fields have to be set before it runs.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_GatheringPopup/UI_GatheringPopup": the site's title and badge, a preview of the site at work,
/// the level change, the three rows of what the next level changes, and the upgrade button with its price
/// (or the top-level plate in its place).
/// </summary>
public static class UI_GatheringPopupTemplate
{
    private static readonly Vector2 Centre = UiKit.Centre;
    /// <summary>
    /// Used for the row captions; the values beside them keep the text helper's own colour.
    /// </summary>
    private static readonly Color Dim = new(0.75f, 0.72f, 0.66f, 1f);
    /// <summary>The shared preview draws a site at world size; this brings one to about 400 units across.</summary>
    private const float PreviewScale = 0.3f;

    /// <summary>The resource pictures of the site badge, by site kind (index 0 is no site).</summary>
    private static readonly string[] s_siteResources = { string.Empty, "res_3", "res_1", "res_2" };

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_GatheringPopupView>(UI_GatheringPopupManager.ViewName);
        // The tree stays inactive while it is put together and is switched on at the end, when the
        // view's fields are set.
        root.SetActive(false);
        var view = root.GetComponent<UI_GatheringPopupView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var card = UiKit.Rect("Card", root.Transform, Centre, new Vector2(0, 20), new Vector2(900, 1380));
        ReviveParts.Sliced(card, "panel", hits: true);
        var ribbon = UiKit.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(700, 150));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        view.titleText = UiKit.Text(UiKit.Rect("Text", ribbon, Centre, new Vector2(30, 8), new Vector2(560, 100)), string.Empty, UiKit.Theme.HeadingSize);
        view.characterSpriteSwitch = Badge(ribbon);
        view.closeButton = PopupParts.CloseButton(card);

        view.previewNode = Preview(card);
        LevelRow(card, view);
        // The three rows stand 110 units apart and are 96 high, which leaves gaps of 14. The view
        // fills them from resBuildCount, resMax and resSpeed in this order, so a caption and its
        // field must move together.
        view.resCountLevel = ChangeRow(card, "Production", "产量", -30);
        view.maxCountLevel = ChangeRow(card, "Capacity", "容量", -140);
        view.speedLevel = ChangeRow(card, "Period", "周期(秒)", -250);
        UpgradeArea(card, view);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Returns the switch that picks the site's resource picture. The view calls SetIndex with the
    /// number of the GatherUIType, so the order of s_siteResources has to follow that enum's
    /// numbers.
    /// </summary>
    private static ImageSpriteSwitch Badge(RectTransform ribbon)
    {
        var rect = UiKit.Rect("Character", ribbon, new Vector2(0f, 0.5f), new Vector2(120, 8), new Vector2(96, 96));
        var image = UiKit.Icon(rect, "altas/itemicon#res_3");
        var badge = rect.SceneObject.AddComponent<ImageSpriteSwitch>();
        badge.image = image;
        var entries = new List<ImageSprite_Simple>();
        // Starts at 1 because slot 0 stands for no site and has no picture to load; slot 1 gives
        // the entry with index 1 and the picture res_3.
        for (int i = 1; i < s_siteResources.Length; i++)
            entries.Add(new ImageSprite_Simple { index = i, sprite = Assets.LoadSprite("altas/itemicon#" + s_siteResources[i]) });
        badge.switchImage = entries.ToArray();
        return badge;
    }

    /// <summary>The preview's frame and the node the shared preview object stands under, scaled so a site fits the frame.</summary>
    private static Transform Preview(RectTransform card)
    {
        var frame = UiKit.Rect("Preview", card, Centre, new Vector2(0, 390), new Vector2(780, 440));
        PopupParts.Skin(UiKit.Fill(frame, Color.White), "altas/ui#panel_inner");
        UiKit.Icon(UiKit.Rect("Glow", frame, Centre, new Vector2(0, -10), new Vector2(520, 420)), "altas/tasks#glow");
        // The node has no size of its own, only a place, 90 units below the frame's centre. It
        // comes after the glow so that the model is drawn over it.
        var node = UiKit.Rect("PreviewNode", frame, Centre, new Vector2(0, -90), Vector2.Zero);
        // The scale also shrinks movement below the node: a rise of 14 units in its space shows as
        // 14 × 0.3 = 4.2 units in the frame.
        node.LocalScale = new Vector3(PreviewScale, PreviewScale, 1f);
        return node;
    }

    /// <summary>
    /// The current level is one label, as the view writes prefix and number together, while the
    /// next level is a fixed prefix plus a label for the bare number. At level 3 the view writes
    /// "等级3" on the left and "4" after the prefix on the right.
    /// </summary>
    private static void LevelRow(RectTransform card, UI_GatheringPopupView view)
    {
        view.currentLevel = UiKit.Text(UiKit.Rect("CurrentLevel", card, Centre, new Vector2(-200, 100), new Vector2(300, 90)), string.Empty,
            56, TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        UiKit.Icon(UiKit.Rect("Arrow", card, Centre, new Vector2(0, 100), new Vector2(70, 70)), "altas/ui#arrow_right");
        UiKit.Text(UiKit.Rect("NextPrefix", card, Centre, new Vector2(160, 100), new Vector2(140, 90)), "等级", 56, TextAnchor.MiddleRight,
            new Color(0.55f, 1f, 0.55f, 1f));
        // Left-aligned against the right-aligned prefix: that box ends at 160 + 70 = 230 and this
        // one begins at 290 - 60 = 230, so the two read as one text.
        view.nextLevel = UiKit.Text(UiKit.Rect("NextLevel", card, Centre, new Vector2(290, 100), new Vector2(120, 90)), string.Empty, 56,
            TextAnchor.MiddleLeft, new Color(0.55f, 1f, 0.55f, 1f));
    }

    /// <summary>
    /// Returns just the value label, since the caption does not change. The y is measured from the
    /// card's centre, and each text is pinned by its outer edge, 40 units inside the row.
    /// </summary>
    private static Label ChangeRow(RectTransform card, string name, string caption, float y)
    {
        var row = UiKit.Rect(name, card, Centre, new Vector2(0, y), new Vector2(760, 96));
        PopupParts.Skin(UiKit.Fill(row, Color.White), "altas/ui#panel_inner");
        UiKit.Text(UiKit.Rect("Caption", row, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(300, 80), new Vector2(0f, 0.5f)), caption,
            UiKit.Theme.BodySize, TextAnchor.MiddleLeft, Dim);
        return UiKit.Text(UiKit.Rect("Value", row, new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(400, 80), new Vector2(1f, 0.5f)),
            string.Empty, 48, TextAnchor.MiddleRight);
    }

    /// <summary>
    /// Lays the upgrade button and the top-level plate on the same spot. The view shows one or the
    /// other by whether the site is at its top level, and hides both when the site has no level
    /// rows.
    /// </summary>
    private static void UpgradeArea(RectTransform card, UI_GatheringPopupView view)
    {
        var enable = UiKit.Rect("EnableButton", card, Centre, new Vector2(0, -470), new Vector2(760, 240));
        view.enableButton = enable.SceneObject;
        // The button's caption is then raised by 35 units to leave the lower half to the price
        // line at -45.
        var (button, caption) = ReviveParts.Button("LevelUpButton", enable, Centre, Vector2.Zero, new Vector2(420, 200), "button_green", "升级", 60);
        view.levelUpButton = button;
        ((RectTransform)caption.Transform).AnchoredPosition = new Vector2(0, 35);
        // Icon and price are placeholders; the view replaces both from the current level's row and
        // colours the price by whether the player can pay.
        view.resIcon = UiKit.Icon(UiKit.Rect("ResIcon", button.Transform, Centre, new Vector2(-70, -45), new Vector2(70, 70)), "altas/itemicon#res_1");
        view.levelUpButtonResCountText = UiKit.Text(UiKit.Rect("Price", button.Transform, Centre, new Vector2(85, -45), new Vector2(200, 70)), "0", 46,
            TextAnchor.MiddleLeft);

        // Starts hidden, so that the plate does not cover the button before the view has chosen
        // between them.
        var disable = UiKit.Rect("DisableButton", card, Centre, new Vector2(0, -470), new Vector2(420, 160));
        PopupParts.Skin(UiKit.Fill(disable, Color.White), "altas/ui#button_grey");
        UiKit.Text(UiKit.Rect("Text", disable, Centre, new Vector2(0, 4), new Vector2(400, 120)), "已满级", 60);
        view.disableButton = disable.SceneObject;
        disable.SceneObject.SetActive(false);
    }
}
