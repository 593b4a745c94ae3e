/*
 * Builds the advert card in code and hands its changing labels and buttons to UI_LocalAdView,
 * which drives them afterwards. The root stays inactive until the tree is complete. Texts that
 * depend on the advert's kind are left empty here, because the view writes them in CallShowView
 * each time an advert starts.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>"UI/UI_LocalAd/UI_LocalAd": the placeholder advert, a full-screen card with its seconds left, a skip and a close button.</summary>
public static class UI_LocalAdTemplate
{
    private static readonly Vector2 Centre = UiKit.Centre;

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_LocalAdView>(UI_LocalAdManager.ViewName);
        root.SetActive(false);
        // The view null-checks the fields set below, so a missed assignment raises no error;
        // without closeButton, for instance, a finished advert would show no button to leave by.
        var view = root.GetComponent<UI_LocalAdView>()!;
        UiKit.Cover(root, UiKit.Theme.Night);

        var card = UiKit.Rect("Card", root.Transform, Centre, new Vector2(0, 60), new Vector2(900, 1100));
        ReviveParts.Sliced(card, "panel_parchment");
        UiKit.Text(UiKit.Rect("Title", card, Centre, new Vector2(0, 380), new Vector2(800, 140)), "广告", 120, TextAnchor.MiddleCenter,
            new Color(0.35f, 0.2f, 0.1f, 1f));
        view.kindText = UiKit.Text(UiKit.Rect("Kind", card, Centre, new Vector2(0, 250), new Vector2(800, 70)), string.Empty, 48,
            TextAnchor.MiddleCenter, new Color(0.35f, 0.2f, 0.1f, 1f));
        UiKit.Text(UiKit.Rect("Note", card, Centre, new Vector2(0, 160), new Vector2(820, 60)), "本地占位广告，不联网", 36,
            TextAnchor.MiddleCenter, new Color(0.45f, 0.32f, 0.2f, 1f));

        var dial = UiKit.Rect("Count", card, Centre, new Vector2(0, -60), new Vector2(260, 260));
        UiKit.Icon(dial, "altas/ui#circle").Color = new Color(0.95f, 0.62f, 0.18f, 1f);
        // The 3 is only a starting text: the view resets its shown second on each show and writes
        // the count from PlaySeconds.
        view.countText = UiKit.Text(UiKit.Rect("Seconds", dial, Centre, Vector2.Zero, new Vector2(260, 200)), "3", 120, TextAnchor.MiddleCenter);
        view.statusText = UiKit.Text(UiKit.Rect("Status", card, Centre, new Vector2(0, -260), new Vector2(820, 60)), string.Empty, 40,
            TextAnchor.MiddleCenter, new Color(0.35f, 0.2f, 0.1f, 1f));

        (view.closeButton, _) = ReviveParts.Button("CloseButton", card, Centre, new Vector2(0, -420), new Vector2(360, 120), "button_green", "关闭", 48);
        (view.skipButton, _) = ReviveParts.Button("SkipButton", root.Transform, new Vector2(1f, 1f), new Vector2(-130, -230), new Vector2(200, 90),
            "button_grey", "跳过", 38);
        root.SetActive(true);
        return root;
    }
}
