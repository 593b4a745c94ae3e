using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using static UiKit;

/// <summary>The code-built templates of the overlays: full-screen covers, the lock catching presses, the second fade with its two looks, the loading screen and the fade.</summary>
public static class OverlayTemplates
{
    private const float FadeSeconds = 0.5f;
    private const string FadeContent = "Content";

    public static SceneObject BuildWait()
    {
        var root = Screen<UI_WaitView>(UI_WaitManager.ViewName);
        Cover(root, new Color(0f, 0f, 0f, 0.35f));
        return root;
    }

    public static SceneObject BuildLock()
    {
        var root = Screen<UI_LockView>(UI_LockManager.ViewName);
        var cover = Cover(root, new Color(0f, 0f, 0f, 0f));
        root.GetComponent<UI_LockView>()!.lockButton = cover.SceneObject.AddComponent<Button>();
        return root;
    }

    public static SceneObject BuildFadeT2()
    {
        var root = Screen<UI_FadeT2View>(UI_FadeT2Manager.ViewName);
        var view = root.GetComponent<UI_FadeT2View>()!;
        view.T1 = Cover(root, new Color(0f, 0f, 0f, 1f)).SceneObject;
        view.T1.Name = "T1";
        view.T2 = Cover(root, Theme.Dusk).SceneObject;
        view.T2.Name = "T2";
        return root;
    }

    public static SceneObject BuildSimpleLoading()
    {
        var root = Screen<UI_SimpleLoadingView>(UI_SimpleLoadingManager.ViewName);
        Cover(root, Theme.Dusk);
        return root;
    }

    /// <summary>The loading screen: a night cover, the title, and the bar with its percentage below.</summary>
    public static SceneObject BuildLoading()
    {
        var root = Screen<UI_LoadingView>(UI_LoadingManager.ViewName);
        Cover(root, Theme.Night);
        Text(Rect("Title", root.Transform, new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(800f, 120f)), "TileHeroes", Theme.TitleSize,
            color: Theme.Gold);

        var bar = Rect("Bar", root.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(760f, 36f));
        Fill(bar, Theme.Track, hits: true);
        var widget = bar.SceneObject.AddComponent<UI_Loading_Widget>();
        widget.backgroud = bar;
        widget.Progress = Fill(Rect("Fill", bar).Stretch(), Theme.Gold, hits: true);
        widget.Progress.Type = ImageType.Filled;
        widget.Progress.FillMethod = FillMethod.Horizontal;
        widget.Progress.FillAmount = 0f;
        widget.progressText = Text(Rect("Percent", root.Transform, new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(300f, 60f)),
            string.Empty, 40f, color: Color.White);
        return root;
    }

    /// <summary>
    /// The fade: a black cover with the title, which "Show" eases in (its end swaps in a turning emblem for the
    /// still title) and "Hide" eases out, which the view's hide delay leaves on screen while it plays. The
    /// cover, the title and the emblem fade together as one group.
    /// </summary>
    public static SceneObject BuildFade()
    {
        var root = Screen<UI_FadeView>(UI_FadeManager.ViewName);
        var view = root.GetComponent<UI_FadeView>()!;
        view.delayHideUITime = FadeSeconds;
        var content = Rect(FadeContent, root.Transform).Stretch();
        content.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Fill(Rect("Cover", content).Stretch(), Color.Black, hits: true);

        var still = Rect("CharacterNormal", content, Centre, Vector2.Zero, new Vector2(800f, 120f));
        Text(still, "TileHeroes", 72f, color: Theme.Gold);
        view.CharacterNormal = still.SceneObject;

        var turning = Rect("CharacterAnim", content, Centre, Vector2.Zero, new Vector2(90f, 90f));
        Fill(turning, Theme.Gold, hits: true);
        var spin = turning.SceneObject.AddComponent<Rotation>();
        spin.axis = Vector3.UnitZ;
        spin.speed = 180f;
        view.CharacterAnim = turning.SceneObject;

        var player = root.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        var show = new AnimationClip("Show");
        show.AddCurve(new TrackTarget(FadeContent, "Alpha", typeof(CanvasGroup)), AnimationCurve.Linear(0f, 0f, FadeSeconds, 1f));
        show.AddEvent(FadeSeconds, nameof(UI_FadeView.OnAnimEnd));
        player.AddClip(show);
        var hide = new AnimationClip("Hide");
        hide.AddCurve(new TrackTarget(FadeContent, "Alpha", typeof(CanvasGroup)), AnimationCurve.Linear(0f, 1f, FadeSeconds, 0f));
        player.AddClip(hide);
        view.playAnim = player;
        return root;
    }
}
