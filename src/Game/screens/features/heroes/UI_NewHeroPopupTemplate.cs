/*
 * Builds in code the scene tree that two full-screen hero popups share. Both public methods go
 * through one generic builder and differ only in view type, screen name and title. The builder
 * lays out cover, card and texts under an inactive root and attaches the opening clip. It then
 * hands the parts to UI_NewHeroPopupView, which fills them on each show, or gives a view of
 * another type fixed pictures.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_NewHeroPopup/UI_NewHeroPopup": a dark cover with a light burst, the hero's standing picture
/// and model, the quality plate, the name ribbon with the small icon, and a full-screen close press.
/// The opening animation grows the card in and calls the view's end event when it has settled.
/// </summary>
public static class UI_NewHeroPopupTemplate
{
    /// <summary>
    /// The clip gets this length less BannerAnimation.PopSeconds, so it must not be set below that
    /// value.
    /// </summary>
    public const float OpenSeconds = 1.2f;

    public static SceneObject Build() => Build<UI_NewHeroPopupView>(UI_NewHeroPopupManager.ViewName, "获得新英雄");

    /// <summary>The same look for the legendary announcement, which shows no hero of its own.</summary>
    public static SceneObject BuildLegend() => Build<UI_NewLegendHeroPopupView>(UI_NewLegendHeroPopupManager.ViewName, "传说英雄降临");

    private static SceneObject Build<TView>(string name, string title) where TView : H_UIFramework.ViewBase, new()
    {
        var root = UiKit.Screen<TView>(name);
        // Inactive until the tree is complete and the view's fields are set, so nothing appears
        // half built.
        root.SetActive(false);
        // The dark cover is itself the close button. It is created before the card, so it is the
        // earlier sibling and is drawn behind it.
        var (button, _) = UiKit.Button<CDButton>(root.Transform, "CloseButton", UiKit.Centre, Vector2.Zero, new Vector2(4000, 4000),
            new Color(0.02f, 0.02f, 0.05f, 0.82f), null, 0);
        var card = UiKit.Rect("Card", root.Transform, UiKit.Centre, new Vector2(0, 80), new Vector2(900, 1200));
        card.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Icon(UiKit.Rect("Rays", card, UiKit.Centre, new Vector2(0, 100), new Vector2(1000, 1000)), HeroScreenParts.HeroAtlas + "rays");
        UiKit.Text(UiKit.Rect("Title", card, HeroScreenParts.Top, new Vector2(0, 40), new Vector2(860, 110), HeroScreenParts.Top), title, 76,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        var stand = UiKit.Fill(UiKit.Rect("Stand", card, UiKit.Centre, new Vector2(0, 100), new Vector2(360, 480)), Color.White);
        stand.PreserveAspect = true;
        var pedestal = UiKit.Rect("Pedestal", card, UiKit.Centre, new Vector2(250, -130), new Vector2(170, 70));
        UiKit.Icon(pedestal, HeroScreenParts.HeroAtlas + "pedestal");
        var plate = UiKit.Rect("Quality", card, UiKit.Centre, new Vector2(0, -220), new Vector2(260, 80));
        UiKit.Fill(plate, UiKit.Theme.TextOutline with { A = 0.6f });
        // Uses the white sprite because the view tints this line with the quality text's colour.
        var plateImage = HeroScreenParts.Sliced(UiKit.Rect("Line", plate, HeroScreenParts.Bottom, Vector2.Zero, new Vector2(260, 8)), "white");
        var quality = UiKit.Text(UiKit.Rect("Text", plate).Stretch(), string.Empty, 48, TextAnchor.MiddleCenter, Color.White);
        var ribbon = UiKit.Rect("Ribbon", card, UiKit.Centre, new Vector2(0, 420), new Vector2(760, 170));
        HeroScreenParts.Sliced(ribbon, "title_ribbon");
        var icon = UiKit.Icon(UiKit.Rect("Icon", ribbon, new Vector2(0f, 0.5f), new Vector2(60, 10), new Vector2(130, 130)), "altas/heroicon#hero_1");
        var heroName = UiKit.Text(UiKit.Rect("Name", ribbon, UiKit.Centre, new Vector2(50, 12), new Vector2(500, 110)), string.Empty, 64);
        UiKit.Text(UiKit.Rect("Hint", root.Transform, HeroScreenParts.Bottom, new Vector2(0, 180), new Vector2(900, 70)), "点击任意处关闭", 40,
            TextAnchor.MiddleCenter, new Color(0.75f, 0.76f, 0.85f, 1f));

        // The clip refers to the card and to the end event by name, so renaming "Card" breaks it.
        // AnimEnd sets canClose on the hero view, and until then OnClick ignores presses.
        var clip = BannerAnimation.PopIn("Active", "Card", OpenSeconds - BannerAnimation.PopSeconds, nameof(UI_NewHeroPopupView.AnimEnd), fadeOut: false);
        BannerAnimation.Add(root, "Active", clip);
        // The root carries a TView, so this matches for Build and not for BuildLegend.
        if (root.GetComponent<UI_NewHeroPopupView>() is { } view)
        {
            view.closeButton = button;
            view.heroBigIcon = stand;
            view.typeText = quality;
            view.typeImage = plateImage;
            view.heroSmallIcon = icon;
            view.nameText = heroName;
            view.heroModel = UIUnitModel.Create(pedestal, new Vector2(0, 4), 180f);
        }
        else
        {
            // No hero id reaches this look, so both pictures are set once here; the quality and
            // name texts stay empty.
            stand.Sprite = Assets.LoadSprite("altas/herostand#hero_50");
            icon.Sprite = Assets.LoadSprite("altas/heroicon#hero_50");
        }
        root.SetActive(true);
        return root;
    }
}
