/*
 * Builds the level-up banner: sparks, a ribbon with a line of text, and a large number, all under
 * one "Banner" part that the clip scales and fades. Both labels start empty, since the view fills
 * them from its open parameter, restarts the sparks and replays the clip on each opening. The
 * clip's end event then makes the view hide itself.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>"UI/UI_LevelupPopup/UI_LevelupPopup": a golden ribbon in the middle of the screen with the new level over it and sparks bursting behind.</summary>
public static class UI_LevelupPopupTemplate
{
    /// <summary>
    /// The whole clip lasts 0.25 + 1.6 + 0.4 = 2.25 s.
    /// </summary>
    private const float HoldSeconds = 1.6f;

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_LevelupPopupView>(UI_LevelupPopupManager.ViewName);
        // The root stays inactive until the view's references and the animator are all in place.
        root.SetActive(false);
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var view = root.GetComponent<UI_LevelupPopupView>()!;
        var banner = UiKit.Rect("Banner", root.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(820, 420));
        banner.SceneObject.AddComponent<CanvasGroup>();

        // Created before the ribbon and the number, so as the first sibling it is drawn behind
        // them.
        var sparks = UiKit.Rect("Particle", banner, UiKit.Centre, new Vector2(0, 40), new Vector2(10, 10));
        // the view restarts the burst by switching the object off and on
        UiKit.Burst(sparks, Assets.LoadSprite(UiKit.StarSprite), 24, new Vector2(250f, 520f), new Vector2(30f, 56f), new Vector2(0.6f, 1.1f))
            .PlayOnEnable = true;
        view.particle = sparks.SceneObject;

        var ribbon = UiKit.Rect("Ribbon", banner, UiKit.Centre, new Vector2(0, -90), new Vector2(760, 150));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        view.levelUpText = UiKit.Text(UiKit.Rect("LevelUp", ribbon, UiKit.Centre, new Vector2(0, 8), new Vector2(720, 110)), string.Empty, 60,
            TextAnchor.MiddleCenter, Color.White);
        view.levelText = UiKit.Text(UiKit.Rect("Level", banner, UiKit.Centre, new Vector2(0, 70), new Vector2(500, 220)), string.Empty, 180,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);

        // The state name must match the last part of the view's StartState, "Base Layer.Start",
        // and "Banner" must match the name of the part built above.
        view.playAnim = BannerAnimation.Add(root, "Start",
            BannerAnimation.PopIn("Start", "Banner", HoldSeconds, nameof(UI_LevelupPopupView.OnAnimEnd)));
        root.SetActive(true);
        return root;
    }
}
