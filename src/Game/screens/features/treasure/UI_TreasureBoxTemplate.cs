/*
 * Builds the node tree of the treasure offer and hands its parts to the view. Build lays a card
 * with two full-size faces, the offer and the empty notice, of which the view shows one by the
 * number of boxes left. Column is called once for each reward side and both returns the side's
 * displays and appends its frames to the view's lists. The view later picks a frame by the
 * reward's kind, so the order of the two calls matters.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_TreasureBox/UI_TreasureBox": the chest in its light, the normal and advert rewards side by side
/// with their buttons, the empty face once every box is opened, and the boxes left.
/// </summary>
public static class UI_TreasureBoxTemplate
{
    private static readonly Vector2 Centre = UiKit.Centre;
    private static readonly Color Brown = new(0.35f, 0.2f, 0.1f, 1f);
    /// <summary>
    /// With column centres at -215 and 215, a width of 390 leaves a gap of 40 between them and 50
    /// to each edge of the 920 wide card.
    /// </summary>
    private static readonly Vector2 ColumnSize = new(390, 430);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_TreasureBoxView>(UI_TreasureBoxManager.ViewName);
        // Inactive while the fields and lists are filled; it is switched on only once the tree is
        // complete.
        root.SetActive(false);
        var view = root.GetComponent<UI_TreasureBoxView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var card = UiKit.Rect("Card", root.Transform, Centre, new Vector2(0, 40), new Vector2(920, 1300));
        ReviveParts.Sliced(card, "panel_parchment", hits: true);
        var ribbon = UiKit.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(640, 140));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, Centre, new Vector2(0, 8), new Vector2(600, 100)), "宝箱", UiKit.Theme.HeadingSize);
        view.closeButton = PopupParts.CloseButton(card);

        var light = UiKit.Rect("Light", card, Centre, new Vector2(0, 340), new Vector2(560, 460));
        UiKit.Icon(light, "altas/tasks#rays");
        // The light hangs on the card and not on the offer, so switching the offer does not reach
        // it. Being in this list lets the view turn it off when no box is left and again on
        // closing.
        view.activeObjects.Add(light.SceneObject);

        var offer = UiKit.Rect("TreasureFrame", card).Stretch();
        view.TreasureFrame = offer.SceneObject;
        UiKit.Icon(UiKit.Rect("Chest", offer, Centre, new Vector2(0, 330), new Vector2(340, 300)), "altas/tasks#chest_big");
        (view.resText, view.normalItemIcon, view.normalNameText) = Column(view, offer, "Normal", "普通奖励", -215);
        (view.adResText, view.adItemIcon, view.adItemNameText) = Column(view, offer, "Advert", "广告奖励", 215);
        (view.normalButton, _) = ReviveParts.Button("NormalButton", offer, Centre, new Vector2(-215, -380), new Vector2(360, 150), "button_green", "领取", 56);
        // The pair is kept whole because the caption is recoloured and the badge is hung on the
        // button, which makes it move and hide with it.
        var ad = ReviveParts.Button("AdButton", offer, Centre, new Vector2(215, -380), new Vector2(360, 150), "button_yellow", "看广告领取", 48);
        view.adButton = ad.Button;
        ad.Caption.Color = new Color(0.42f, 0.22f, 0.04f, 1f);
        var badge = UiKit.Rect("AdBadge", ad.Button.Transform, new Vector2(0f, 1f), new Vector2(30, -10), new Vector2(96, 56));
        ReviveParts.Sliced(badge, "badge");
        UiKit.Text(UiKit.Rect("Text", badge, Centre, Vector2.Zero, new Vector2(96, 56)), "AD", 32);

        var empty = UiKit.Rect("EmptyFreme", card).Stretch();
        view.EmptyFreme = empty.SceneObject;
        UiKit.Icon(UiKit.Rect("Chest", empty, Centre, new Vector2(0, 250), new Vector2(340, 300)), "altas/tasks#chest_empty");
        UiKit.Text(UiKit.Rect("Text", empty, Centre, new Vector2(0, -20), new Vector2(800, 200)), "宝箱都已经打开了\n下次再来吧", 52,
            TextAnchor.MiddleCenter, Brown, wrap: true);
        // Hidden until the view opens and compares the box count with zero.
        empty.SceneObject.SetActive(false);

        // Placed on the card outside both faces, so the count still shows when no box is left.
        // With 3 of 10 left the view writes 剩余次数:3/10.
        view.countText = UiKit.Text(UiKit.Rect("Count", card, Centre, new Vector2(0, -550), new Vector2(800, 70)), string.Empty, 42,
            TextAnchor.MiddleCenter, Brown);
        root.SetActive(true);
        return root;
    }

    /// <summary>One side of the offer: its heading, a resource display and an item display in the same place.</summary>
    private static (Label Res, UI_ItemIcon Icon, Label Name) Column(UI_TreasureBoxView view, RectTransform parent, string name, string heading,
        float x)
    {
        var column = UiKit.Rect(name, parent, Centre, new Vector2(x, -20), ColumnSize);
        PopupParts.Skin(UiKit.Fill(column, Color.White), "altas/ui#panel_inner");
        UiKit.Text(UiKit.Rect("Heading", column, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(360, 70)), heading, 44,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);

        var res = UiKit.Rect("ResFrame", column, Centre, new Vector2(0, -30), new Vector2(360, 200));
        var amount = UiKit.Text(res, string.Empty, 72);
        // The view finds a side by its index here, which is the call order: the normal column is 0
        // and the advert column is 1. Swapping the calls would make the view toggle the wrong
        // side's frames.
        view.resFrame.Add(res.SceneObject);

        // Shares its spot with the resource frame, so the two must not show together. The view
        // shows the resource frame for mode 0, this one for 1 (item) or 2 (equipment), and neither
        // for another mode.
        var item = UiKit.Rect("ItemFrame", column, Centre, new Vector2(0, -30), new Vector2(360, 300));
        var icon = ItemTemplates.Icon(item, "Icon", Centre, new Vector2(0, 40), 180);
        var itemName = UiKit.Text(UiKit.Rect("Name", item, Centre, new Vector2(0, -105), new Vector2(360, 60)), string.Empty, 38);
        item.SceneObject.SetActive(false);
        view.itemFrame.Add(item.SceneObject);
        return (amount, icon, itemName);
    }
}
