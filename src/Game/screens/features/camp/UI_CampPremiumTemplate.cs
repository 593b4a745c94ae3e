/*
 * Builds the double-gain offer and hands its parts to the view's fields. Both states are laid out
 * together, the offer's two buttons and the line for a running period, and UI_CampPremiumView
 * picks between them each time it is shown. No listener is added here: the view's Init attaches
 * them to the buttons assigned in Build, so a field left unset gives a button that does nothing.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_CampPremium/UI_CampPremium": over a backdrop that closes it, a panel offering the double-gain
/// period for a rewarded advert, with its length read from the tuning record; during the period the
/// panel only says it is running.
/// </summary>
public static class UI_CampPremiumTemplate
{
    public const string Title = "双倍收益";
    public const string OfferFormat = "观看广告，获得{0}分钟双倍收益";
    public const string SkipText = "期间营火中获得的资源与道具翻倍";
    public const string ActiveText = "双倍收益进行中";
    public const string WatchCaption = "观看";
    public const string CancelCaption = "取消";

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_CampPremiumView>(UI_CampPremiumManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_CampPremiumView>()!;
        var cover = UiKit.Cover(root, UiKit.Theme.Backdrop);
        // Init gives the cover the same handler as the cancel button. It must stay pressable,
        // since the cancel button is hidden during the period; presses on the panel stop there
        // because TitledPanel makes it catch them.
        view.backdropButton = cover.SceneObject.AddComponent<Button>();
        view.backdropButton.TargetGraphic = cover;

        var panel = TitledPanel.Build(root, new Vector2(0, 40), new Vector2(860, 900), Title);
        UiKit.Icon(UiKit.Rect("Icon", panel, UiKit.Centre, new Vector2(0, 150), new Vector2(220, 220)), UI_CampTemplate.IconAtlas + "camp_double");

        // Seconds to whole minutes, rounded to nearest: 1000 s gives 17.
        int minutes = (int)MathF.Round(GameSetting.Instance.GameCampDoubleDuration / 60f);
        var tile = UiKit.Caption(panel, "AdTile", string.Format(CultureInfo.InvariantCulture, OfferFormat, minutes), 44, new Vector2(0, -20), new Vector2(760, 70));
        view.AdTile = tile.SceneObject;
        var skip = UiKit.Caption(panel, "ADSkipTitle", SkipText, 34, new Vector2(0, -90), new Vector2(760, 60));
        skip.Color = UiKit.Theme.Gold;
        view.ADSkipTitle = skip.SceneObject;
        // Occupies the buttons' place (y -250 against their -260). They never show together,
        // because CallShowView activates either this line or the two buttons, depending on
        // CampManager.InDouble().
        var active = UiKit.Caption(panel, "DesText", ActiveText, 52, new Vector2(0, -250), new Vector2(760, 90));
        active.Color = UiKit.Theme.Gold;
        view.desText = active.SceneObject;

        var (ad, _) = ReviveParts.Button("AdButton", panel, UiKit.Centre, new Vector2(170, -260), new Vector2(320, 140), "button_green", WatchCaption, 50);
        var badge = UiKit.Rect("AdBadge", ad.Transform, new Vector2(0f, 1f), new Vector2(30, -20), new Vector2(96, 56));
        ReviveParts.Sliced(badge, "badge");
        UiKit.Text(UiKit.Rect("Text", badge).Stretch(), "AD", 32, TextAnchor.MiddleCenter);
        view.adButton = ad;
        (view.closeButton, _) = ReviveParts.Button("CloseButton", panel, UiKit.Centre, new Vector2(-170, -260), new Vector2(320, 140), "button_grey",
            CancelCaption, 50);
        root.SetActive(true);
        return root;
    }
}
