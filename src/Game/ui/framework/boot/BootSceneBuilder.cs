using System.Numerics;
using Engine;
using Engine.UI;
using static BootScreenParts;

/// <summary>
/// Builds the boot scene "Scenes/Boot": a canvas of its own (the UI framework does not exist yet) with
/// the logo sequence, the progress screen, the boot message box and the announcement place, and the
/// component that drives the boot.
/// </summary>
public static class BootSceneBuilder
{
    public const string SceneName = "Scenes/Boot";
    public const string LogoSprite = "Sprite/UI/Logo";

    public static void Register() => SceneManager.RegisterBuilder(SceneName, _ => Build());

    public static void Build()
    {
        BuildScreens();
        new SceneObject("BootStandIn").AddComponent<BootStandIn>();
    }

    /// <summary>The boot canvas with the logo sequence, the progress screen, the boot message box and the announcement place.</summary>
    public static void BuildScreens()
    {
        if (SceneObject.FindFirstOfType<EventSystem>() is null) new SceneObject("EventSystem", typeof(EventSystem));
        var root = new SceneObject("BootCanvas");
        root.SetActive(false);
        root.Layer = Layers.UI;
        var canvas = root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = -100;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        Fill(Stretch(Rect("Background", canvas)), new Color(0.07f, 0.08f, 0.11f)).RaycastTarget = false;

        BuildLogo(canvas);
        BuildExtract(canvas);
        BuildMessageBox(canvas);
        Rect("PreLoad_UI_Announcement", canvas).SceneObject.AddComponent<PreLoad_UI_Announcement>();
        root.SetActive(true);
    }

    private static void BuildLogo(RectTransform canvas)
    {
        var rect = Stretch(Rect("PreLoad_UI_Logo", canvas));
        var logo = rect.SceneObject.AddComponent<PreLoad_UI_Logo>();
        var art = Place(Rect("Logo_0", rect), new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(960f, 384f));
        var group = art.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var image = art.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = Assets.LoadSprite(LogoSprite);
        if (image.Sprite is null)
        {
            image.Color = new Color(0.85f, 0.62f, 0.2f);
            Text(art, "Title", "TILE HEROES", 110f, Vector2.Zero, new Vector2(940f, 360f)).Color = new Color(0.1f, 0.08f, 0.05f);
        }
        logo.logos.Add(group);
    }

    private static void BuildExtract(RectTransform canvas)
    {
        var rect = Stretch(Rect("PreLoad_UI_Extract", canvas));
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        AddFade(rect.SceneObject, 0, 0f, 1f);
        AddFade(rect.SceneObject, 1, 1f, 0f);
        var extract = rect.SceneObject.AddComponent<PreLoad_UI_Extract>();
        extract.playTween = rect.SceneObject.AddComponent<HPlayTween>();
        var logo = Place(Rect("Logo", rect), new Vector2(0.5f), new Vector2(0f, 360f), new Vector2(640f, 256f));
        var image = logo.SceneObject.AddComponent<Image>();
        image.Sprite = Assets.LoadSprite(LogoSprite);
        image.RaycastTarget = false;
        extract.propressText = Text(rect, "propressText", string.Empty, 44f, new Vector2(0f, -620f), new Vector2(1000f, 80f));
    }

    internal static PreLoad_UI_MessageBox BuildMessageBox(RectTransform canvas)
    {
        var rect = Stretch(Rect("PreLoad_UI_MessageBox", canvas));
        rect.SceneObject.AddComponent<CanvasGroup>();
        Fill(Stretch(Rect("Backdrop", rect)), new Color(0f, 0f, 0f, 0.6f));
        var box = rect.SceneObject.AddComponent<PreLoad_UI_MessageBox>();
        box.m_Error = BootPanel(rect, "ErrorPanel", false);
        box.m_Info = BootPanel(rect, "InfoPanel", false);
        box.m_Proclamation = BootPanel(rect, "ProclamationPanel", false);
        box.m_YesNo = BootPanel(rect, "YesNoPanel", true);
        return box;
    }

    private static Preload_UI_MessageBoxPanel BootPanel(RectTransform box, string name, bool twoButtons)
    {
        var (rect, controls) = MessagePanel(box, name, twoButtons);
        var obj = rect.SceneObject;
        AddFade(obj, 0, 0f, 1f);
        var grow = obj.AddComponent<HTweenScale>();
        grow.from = new Vector3(0.8f);
        grow.duration = 0.3f;
        grow.isHideOnFinsihed = false;
        grow.animationCurve = GameSetting.Instance.openSizeCurve;
        AddFade(obj, 1, 1f, 0f);
        var panel = obj.AddComponent<Preload_UI_MessageBoxPanel>();
        panel.playTween = obj.AddComponent<HPlayTween>();
        panel.titleText = controls.Title;
        panel.messageText = controls.Message;
        panel.yesButton = controls.Yes;
        panel.yesButtonLabel = controls.Label;
        panel.noTextYseButton = controls.BareYes;
        panel.noButton = controls.No;
        panel.noButtonLabel = controls.NoLabel;
        panel.noTextButton = controls.BareNo;
        return panel;
    }

    private static void AddFade(SceneObject obj, int group, float from, float to)
    {
        var fade = obj.AddComponent<HTweenAlpha>();
        fade.tweenGroup = group;
        fade.from = from;
        fade.to = to;
        fade.duration = 0.3f;
        fade.isHideOnFinsihed = false;
    }
}
