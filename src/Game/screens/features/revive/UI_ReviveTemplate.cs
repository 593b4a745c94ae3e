/*
 * Builds the offer's panel in code and passes the parts that change to UI_ReviveView: the dial's
 * fill and seconds, the revive texts and the buttons. Children are added back to front, so later
 * ones draw over earlier ones. The root is inactive during the build and switched on once the
 * view's fields are set. The view writes the price, revive count and time when it is shown.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_Revive/UI_Revive": a dimmed cover over the fallen party, the countdown dial, the advert and
/// diamond revive buttons and the give-up button.
/// </summary>
public static class UI_ReviveTemplate
{
    private static readonly Vector2 Centre = UiKit.Centre;

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_ReviveView>(UI_ReviveManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_ReviveView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var panel = UiKit.Rect("Panel", root.Transform, Centre, new Vector2(0, 40), new Vector2(880, 1040));
        ReviveParts.Sliced(panel, "panel");
        var ribbon = UiKit.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(720, 150));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, Centre, new Vector2(0, 8), new Vector2(700, 100)), "全军覆没", 60, TextAnchor.MiddleCenter);
        UiKit.Text(UiKit.Rect("Hint", panel, Centre, new Vector2(0, 330), new Vector2(800, 60)), "复活英雄，继续冒险", 40,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);

        var dial = UiKit.Rect("Countdown", panel, Centre, new Vector2(0, 90), new Vector2(320, 320));
        Circle(dial, new Color(0.12f, 0.1f, 0.1f, 1f));
        // Three discs make a ring: the dark base shows where the gold has drained, and the 250
        // wide inner disc over the 320 wide fill leaves a band of 35.
        var fill = Circle(UiKit.Rect("Fill", dial, Centre, Vector2.Zero, new Vector2(320, 320)), UiKit.Theme.Gold);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        // Full at the start; UpdateTimer then sets it to the share of time left, so 4 seconds of a
        // 10 second countdown would give 0.4.
        fill.FillAmount = 1f;
        view.cdImage = fill;
        Circle(UiKit.Rect("Inner", dial, Centre, Vector2.Zero, new Vector2(250, 250)), new Color(0.2f, 0.15f, 0.13f, 1f));
        view.cdTimer = UiKit.Text(UiKit.Rect("Seconds", dial, Centre, Vector2.Zero, new Vector2(250, 200)), "10", 130, TextAnchor.MiddleCenter);

        // The caption is empty because UpdateInfo writes it from GetReviveText, with the current
        // revive count and the configured one.
        var ad = ReviveParts.Button("AdButton", panel, Centre, new Vector2(-200, -230), new Vector2(340, 190), "button_green", string.Empty, 40);
        (view.adButton, view.adButtonText) = ad;
        var badge = UiKit.Rect("AdBadge", ad.Button.Transform, new Vector2(0f, 1f), new Vector2(30, -20), new Vector2(96, 56));
        ReviveParts.Sliced(badge, "badge");
        UiKit.Text(UiKit.Rect("Text", badge, Centre, Vector2.Zero, new Vector2(96, 56)), "AD", 32, TextAnchor.MiddleCenter);

        // The caption is moved up by 35 below, making room for the diamond icon and the price,
        // which sit 45 under the centre.
        var diamond = ReviveParts.Button("DiamondButton", panel, Centre, new Vector2(200, -230), new Vector2(340, 190), "button_yellow",
            UI_ReviveView.ReviveWord, 60);
        view.diamondButton = diamond.Button;
        ((RectTransform)diamond.Caption.Transform).AnchoredPosition = new Vector2(0, 35);
        diamond.Caption.Color = new Color(0.42f, 0.22f, 0.04f, 1f);
        UiKit.Icon(UiKit.Rect("Icon", diamond.Button.Transform, Centre, new Vector2(-50, -45), new Vector2(64, 64)), "altas/itemicon#res_4");
        // Starts as 0 and is overwritten by UpdateInfo, which also turns it red when the player
        // holds too few diamonds.
        view.diamondButtonText = UiKit.Text(UiKit.Rect("Price", diamond.Button.Transform, Centre, new Vector2(30, -45), new Vector2(120, 64)),
            "0", 44, TextAnchor.MiddleLeft);

        (view.giveupButton, _) = ReviveParts.Button("GiveupButton", panel, Centre, new Vector2(0, -420), new Vector2(320, 110), "button_grey", "放弃", 44);
        root.SetActive(true);
        return root;
    }

    private static Image Circle(RectTransform rect, Color color)
    {
        var image = UiKit.Icon(rect, "altas/ui#circle");
        image.Color = color;
        return image;
    }
}
