/*
 * Builds the Pub renewal popup's scene tree in code and stores the controls its view works with in
 * the view's public fields. Build attaches no click handlers: UI_PubResetView.Init adds them to
 * the three stored buttons, so those fields must be filled before it runs. The price, icon and
 * counts are drawn by the view's CallShowView each time the popup is shown.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_PubReset/UI_PubReset": a panel over the Pub with its title, a line on what a renewal does, the
/// pay button (what is paid, how much, how many items are held), the advert button with the renewals left,
/// and the close button.
/// </summary>
public static class UI_PubResetTemplate
{
    private static readonly Vector2 Centre = UiKit.Centre;

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_PubResetView>(UI_PubResetManager.ViewName);
        // The tree stays inactive while parts are added and the view's fields are filled;
        // switching it on is the last step.
        root.SetActive(false);
        var view = root.GetComponent<UI_PubResetView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var panel = UiKit.Rect("Panel", root.Transform, Centre, new Vector2(0, 40), new Vector2(860, 760));
        ReviveParts.Sliced(panel, "panel", hits: true);
        var ribbon = UiKit.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(640, 140));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, Centre, new Vector2(0, 8), new Vector2(600, 100)), "刷新英雄", 58, TextAnchor.MiddleCenter, Color.White);
        UiKit.Caption(panel, "Hint", "换一批新的英雄卡牌，倒计时重新开始", 38, new Vector2(0, 150), new Vector2(720, 120));

        var (item, itemLabel) = ReviveParts.Button("ItemButton", panel, Centre, new Vector2(-195, -70), new Vector2(330, 200), "button_yellow", "刷新", 50);
        view.itemButton = item;
        // The caption moves 40 up from the middle, leaving the lower half of the button to the
        // icon and price at y -45.
        var itemCaption = (RectTransform)itemLabel.Transform;
        itemCaption.AnchoredPosition = new Vector2(0, 40);
        itemLabel.Color = new Color(0.42f, 0.22f, 0.04f, 1f);
        var icon = UiKit.Icon(UiKit.Rect("ResIcon", item.Transform, Centre, new Vector2(-50, -45), new Vector2(68, 68)), "altas/itemicon#res_4");
        view.resIcon = icon;
        view.needCountText = UiKit.Text(UiKit.Rect("NeedCount", item.Transform, Centre, new Vector2(30, -45), new Vector2(110, 64)), "0", 44,
            TextAnchor.MiddleLeft, Color.White);
        // Starts empty because a held count is drawn only when the player has at least one item,
        // for example x3; when payment falls back to the resource, CallShowView empties it again.
        view.ItemCountText = UiKit.Text(UiKit.Rect("ItemCount", item.Transform, new Vector2(1f, 1f), new Vector2(-40, -10), new Vector2(100, 50)),
            string.Empty, 34, TextAnchor.MiddleRight, Color.White);

        var (ad, adLabel) = ReviveParts.Button("AdButton", panel, Centre, new Vector2(195, -70), new Vector2(330, 200), "button_green", "免费刷新", 46);
        view.adButton = ad;
        ((RectTransform)adLabel.Transform).AnchoredPosition = new Vector2(0, 30);
        // CallShowView writes the renewals left over the allowed number, such as (2/3), and
        // disables the button when none are left.
        view.adCountText = UiKit.Text(UiKit.Rect("AdCount", ad.Transform, Centre, new Vector2(0, -45), new Vector2(250, 56)), "(0/0)", 38,
            TextAnchor.MiddleCenter, Color.White);
        var badge = UiKit.Rect("AdBadge", ad.Transform, new Vector2(0f, 1f), new Vector2(30, -20), new Vector2(96, 56));
        ReviveParts.Sliced(badge, "badge");
        UiKit.Text(UiKit.Rect("Text", badge, Centre, Vector2.Zero, new Vector2(96, 56)), "AD", 32, TextAnchor.MiddleCenter);

        (view.giveUpButton, _) = ReviveParts.Button("GiveUpButton", panel, Centre, new Vector2(0, -280), new Vector2(300, 110), "button_grey", "取消", 44);
        root.SetActive(true);
        return root;
    }
}
