using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_Camp/UI_Camp": under the top bar and the quest widget and clear of the HUD's right column, the
/// camp's time left beside a fire, the double-gain button
/// (or, during the period, the badge with its time left, which opens the offer too) and the button that
/// ends the stay. Nothing else catches presses, so the joystick works below.
/// </summary>
public static class UI_CampTemplate
{
    public const string CampCaption = "营火剩余";
    public const string PremiumCaption = "双倍收益";
    public const string PremiumActiveCaption = "双倍中";
    public const string CloseCaption = "结束营火";
    public const string IconAtlas = "altas/camptravel#";

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_CampView>(UI_CampManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_CampView>()!;

        var clock = UiKit.Rect("CampClock", root.Transform, Top, new Vector2(-150, -420), new Vector2(560, 140));
        ReviveParts.Sliced(clock, "panel_inner");
        UiKit.Icon(UiKit.Rect("Fire", clock, new Vector2(0f, 0.5f), new Vector2(75, 0), new Vector2(120, 120)), IconAtlas + "camp_fire");
        UiKit.Text(UiKit.Rect("Caption", clock, UiKit.Centre, new Vector2(60, 32), new Vector2(360, 50)), CampCaption, 36, TextAnchor.MiddleCenter,
            UiKit.Theme.Gold);
        view.campTimer = UiKit.Text(UiKit.Rect("CampTimer", clock, UiKit.Centre, new Vector2(60, -22), new Vector2(360, 70)), "00:00", 60,
            TextAnchor.MiddleCenter);

        var (close, _) = ReviveParts.Button("CloseButton", root.Transform, Top, new Vector2(250, -420), new Vector2(220, 120), "button_red", CloseCaption, 38);
        view.CloseButton = close;

        var (premium, premiumCaption) = ReviveParts.Button("PremiumButton", root.Transform, Top, new Vector2(-150, -560), new Vector2(420, 110),
            "button_yellow", PremiumCaption, 44);
        ((RectTransform)premiumCaption.Transform).AnchoredPosition = new Vector2(40, 0);
        premiumCaption.Color = new Color(0.42f, 0.22f, 0.04f, 1f);
        UiKit.Icon(UiKit.Rect("Icon", premium.Transform, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(90, 90)), IconAtlas + "camp_double");
        view.premiumButton = premium;

        var (badge, badgeCaption) = ReviveParts.Button("PremiumGame", root.Transform, Top, new Vector2(-150, -560), new Vector2(420, 110),
            "button_blue", PremiumActiveCaption, 36);
        var caption = (RectTransform)badgeCaption.Transform;
        caption.AnchoredPosition = new Vector2(-30, 0);
        caption.SizeDelta = new Vector2(160, 80);
        UiKit.Icon(UiKit.Rect("Icon", badge.Transform, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(90, 90)), IconAtlas + "camp_double");
        view.premiumTimer = UiKit.Text(UiKit.Rect("PremiumTimer", badge.Transform, UiKit.Centre, new Vector2(120, 0), new Vector2(160, 80)), "00:00", 44,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        view.premiumUIButton = badge;
        view.PremiumGame = badge.SceneObject;
        root.SetActive(true);
        return root;
    }
}
