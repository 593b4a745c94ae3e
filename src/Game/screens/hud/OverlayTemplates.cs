using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Text;
using Engine.UI;

/// <summary>The code-built templates of the overlays: full-screen covers, the lock catching presses, the second fade with its two looks.</summary>
public static class OverlayTemplates
{
    public static SceneObject BuildWait()
    {
        var root = ScreenTemplate.NewScreen<UI_WaitView>(UI_WaitManager.ViewName);
        Cover(root, new Color(0f, 0f, 0f, 0.35f));
        return root;
    }

    public static SceneObject BuildLock()
    {
        var root = ScreenTemplate.NewScreen<UI_LockView>(UI_LockManager.ViewName);
        var cover = Cover(root, new Color(0f, 0f, 0f, 0f));
        root.GetComponent<UI_LockView>()!.lockButton = cover.SceneObject.AddComponent<Button>();
        return root;
    }

    public static SceneObject BuildFadeT2()
    {
        var root = ScreenTemplate.NewScreen<UI_FadeT2View>(UI_FadeT2Manager.ViewName);
        var view = root.GetComponent<UI_FadeT2View>()!;
        view.T1 = Cover(root, new Color(0f, 0f, 0f, 1f)).SceneObject;
        view.T1.Name = "T1";
        view.T2 = Cover(root, new Color(0.05f, 0.06f, 0.1f, 1f)).SceneObject;
        view.T2.Name = "T2";
        return root;
    }

    public static SceneObject BuildSimpleLoading()
    {
        var root = ScreenTemplate.NewScreen<UI_SimpleLoadingView>(UI_SimpleLoadingManager.ViewName);
        Cover(root, new Color(0.05f, 0.06f, 0.1f, 1f));
        return root;
    }

    /// <summary>The loading screen: a night cover, the title, and the bar with its percentage below.</summary>
    public static SceneObject BuildLoading()
    {
        var root = ScreenTemplate.NewScreen<UI_LoadingView>(UI_LoadingManager.ViewName);
        Cover(root, new Color(0.07f, 0.09f, 0.14f, 1f));
        var title = Placed(ScreenTemplate.NewRect("Title", root.Transform), 0.5f, 0.65f, new Vector2(800f, 120f));
        var titleLabel = title.SceneObject.AddComponent<Label>();
        titleLabel.Text = "TileHeroes";
        titleLabel.FontSize = 96f;
        titleLabel.Color = Gold;
        titleLabel.Alignment = TextAnchor.MiddleCenter;

        var bar = Placed(ScreenTemplate.NewRect("Bar", root.Transform), 0.5f, 0.3f, new Vector2(760f, 36f));
        bar.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.22f, 0.28f, 1f);
        var widget = bar.SceneObject.AddComponent<UI_Loading_Widget>();
        widget.backgroud = bar;
        var fill = ScreenTemplate.NewRect("Fill", bar).Stretch();
        widget.Progress = fill.SceneObject.AddComponent<Image>();
        widget.Progress.Color = Gold;
        widget.Progress.Type = ImageType.Filled;
        widget.Progress.FillMethod = FillMethod.Horizontal;
        widget.Progress.FillAmount = 0f;
        var text = Placed(ScreenTemplate.NewRect("Percent", root.Transform), 0.5f, 0.26f, new Vector2(300f, 60f));
        widget.progressText = text.SceneObject.AddComponent<Label>();
        widget.progressText.FontSize = 40f;
        widget.progressText.Color = new Color(1f, 1f, 1f, 1f);
        widget.progressText.Alignment = TextAnchor.MiddleCenter;
        return root;
    }

    /// <summary>
    /// The fade: a black cover eased in by "Show" (whose end swaps in a turning emblem for the still title)
    /// and out by "Hide", which the view's hide delay leaves on screen while it plays.
    /// </summary>
    public static SceneObject BuildFade()
    {
        var root = ScreenTemplate.NewScreen<UI_FadeView>(UI_FadeManager.ViewName);
        var view = root.GetComponent<UI_FadeView>()!;
        view.delayHideUITime = FadeSeconds;
        Cover(root, new Color(0f, 0f, 0f, 0f));

        var still = Placed(ScreenTemplate.NewRect("CharacterNormal", root.Transform), 0.5f, 0.5f, new Vector2(800f, 120f));
        var title = still.SceneObject.AddComponent<Label>();
        title.Text = "TileHeroes";
        title.FontSize = 72f;
        title.Color = Gold;
        title.Alignment = TextAnchor.MiddleCenter;
        view.CharacterNormal = still.SceneObject;

        var turning = Placed(ScreenTemplate.NewRect("CharacterAnim", root.Transform), 0.5f, 0.5f, new Vector2(90f, 90f));
        turning.SceneObject.AddComponent<Image>().Color = Gold;
        var spin = turning.SceneObject.AddComponent<Rotation>();
        spin.axis = Vector3.UnitZ;
        spin.speed = 180f;
        view.CharacterAnim = turning.SceneObject;

        var player = root.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        var show = new AnimationClip("Show");
        show.AddCurve(new TrackTarget("Cover", "Color.A"), AnimationCurve.Linear(0f, 0f, FadeSeconds, 1f));
        show.AddEvent(FadeSeconds, nameof(UI_FadeView.OnAnimEnd));
        player.AddClip(show);
        var hide = new AnimationClip("Hide");
        hide.AddCurve(new TrackTarget("Cover", "Color.A"), AnimationCurve.Linear(0f, 1f, FadeSeconds, 0f));
        player.AddClip(hide);
        view.playAnim = player;
        return root;
    }

    private const float FadeSeconds = 0.5f;

    private static readonly Color Gold = new(0.9f, 0.75f, 0.35f, 1f);

    private static RectTransform Placed(RectTransform rect, float x, float y, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(x, y);
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static RectTransform Cover(SceneObject root, Color color)
    {
        var cover = ScreenTemplate.NewRect("Cover", root.Transform).Stretch();
        cover.SceneObject.AddComponent<Image>().Color = color;
        return cover;
    }
}
