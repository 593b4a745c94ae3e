/*
 * Registers a scene builder that makes the boot scene in code. Build first assembles the screens
 * under one canvas, then adds the driver, whose Start searches for the logo sequence and starts
 * it. The steps for the logo, the progress screen and the message box each create a component and
 * fill in its public fields. The canvas stays inactive until they are done, so the components wake
 * with their references in place.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static UiKit;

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
        new SceneObject("BootSampleDriver").AddComponent<BootSampleDriver>();
    }

    /// <summary>The boot canvas with the logo sequence, the progress screen, the boot message box and the announcement place.</summary>
    public static void BuildScreens()
    {
        // An EventSystem that is already there is kept, so building the screens beside one adds no
        // second.
        if (SceneObject.FindFirstOfType<EventSystem>() is null) new SceneObject("EventSystem", typeof(EventSystem));
        var root = new SceneObject("BootCanvas");
        // Components added under an inactive root do not wake yet. The message box hides its
        // panels in Awake and would find its panel fields empty if it woke when added.
        root.SetActive(false);
        root.Layer = Layers.UI;
        var canvas = root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = -100;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        Fill(Rect("Background", canvas).Stretch(), new Color(0.07f, 0.08f, 0.11f));

        BuildLogo(canvas);
        BuildExtract(canvas);
        BuildMessageBox(canvas);
        Rect("PreLoad_UI_Announcement", canvas).SceneObject.AddComponent<PreLoad_UI_Announcement>();
        // Wakes the screens after the last reference is set; the message box then switches itself
        // off in Awake and waits for a request.
        root.SetActive(true);
    }

    private static void BuildLogo(RectTransform canvas)
    {
        var rect = Rect("PreLoad_UI_Logo", canvas).Stretch();
        var logo = rect.SceneObject.AddComponent<PreLoad_UI_Logo>();
        var art = Rect("Logo_0", rect, Centre, new Vector2(0f, 120f), new Vector2(960f, 384f));
        var group = art.SceneObject.AddComponent<CanvasGroup>();
        // Starts invisible, since the sequence sets the alpha of the current logo alone. The group
        // also covers the fallback title below.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var image = Fill(art, Color.White);
        image.Sprite = Assets.LoadSprite(LogoSprite);
        // Without the picture, the same rectangle becomes a coloured plate with a written title,
        // so the sequence still has something to fade.
        if (image.Sprite is null)
        {
            image.Color = new Color(0.85f, 0.62f, 0.2f);
            Caption(art, "Title", "TILE HEROES", 110f, Vector2.Zero, new Vector2(940f, 360f)).Color = new Color(0.1f, 0.08f, 0.05f);
        }
        logo.logos.Add(group);
    }

    private static void BuildExtract(RectTransform canvas)
    {
        var rect = Rect("PreLoad_UI_Extract", canvas).Stretch();
        rect.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var tweens = OpenCloseTweens(rect.SceneObject, grow: false);
        var extract = rect.SceneObject.AddComponent<PreLoad_UI_Extract>();
        extract.playTween = tweens;
        Icon(Rect("Logo", rect, Centre, new Vector2(0f, 360f), new Vector2(640f, 256f)), LogoSprite).PreserveAspect = false;
        extract.propressText = Caption(rect, "propressText", string.Empty, 44f, new Vector2(0f, -620f), new Vector2(1000f, 80f));
    }

    internal static PreLoad_UI_MessageBox BuildMessageBox(RectTransform canvas)
    {
        var rect = Rect("PreLoad_UI_MessageBox", canvas).Stretch();
        rect.SceneObject.AddComponent<CanvasGroup>();
        // The backdrop takes hits over the whole stretched area, so clicks beside a panel do not
        // reach the controls behind the box.
        Fill(Rect("Backdrop", rect).Stretch(), Theme.Backdrop, hits: true);
        var box = rect.SceneObject.AddComponent<PreLoad_UI_MessageBox>();
        box.m_Error = BootPanel(rect, "ErrorPanel", false);
        box.m_Info = BootPanel(rect, "InfoPanel", false);
        box.m_Proclamation = BootPanel(rect, "ProclamationPanel", false);
        box.m_YesNo = BootPanel(rect, "YesNoPanel", true);
        return box;
    }

    /// <summary>
    /// Hands the template's controls to the panel field by field, so a control added to the
    /// template stays unknown to the panel until it is assigned here too.
    /// </summary>
    private static Preload_UI_MessageBoxPanel BootPanel(RectTransform box, string name, bool twoButtons)
    {
        var (rect, controls) = MessagePanelTemplate.Build(box, name, twoButtons);
        var obj = rect.SceneObject;
        var tweens = OpenCloseTweens(obj, grow: true);
        var panel = obj.AddComponent<Preload_UI_MessageBoxPanel>();
        panel.playTween = tweens;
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
}
