/*
 * Builds the object tree of the world map screen and fills in the references that UI_WorldMapView
 * works with. Build registers the icon templates first, because it loads them by path a few steps
 * later, then makes the frame, the picture with its icon layer, and the zoom control with its
 * slider. The view turns these parts into a working map when it opens: it resizes the picture,
 * places the party marker and takes icons from the three templates. Marker and icons are anchored
 * at the lower-left corner of their layer, which is where the view's map positions count from.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_WorldMap/UI_WorldMap": a parchment frame with the title and the close button, the zoom view
/// over map 1's picture (the wheel zooms while the pointer is over it, the slider below too) with the
/// party marker and the icon layer, and the three icon templates. The picture's sprite carries its
/// mapping: its pivot is where the start point lies on it and its pixels per unit are picture pixels
/// per world unit.
/// </summary>
public static class UI_WorldMapTemplate
{
    public const string Title = "世界地图";
    public const string PicturePath = "Sprite/WorldMap/Map_1";
    public const string IconAtlas = "altas/camptravel#";
    public const string TeleportIconPath = "UI/UI_WorldMap/MapIcon";
    public const string PortalIconPath = "UI/UI_WorldMap/MapIcon_Portal";
    public const string QuestIconPath = "UI/UI_WorldMap/MapIcon_Quest";
    public const float MinZoom = 0.45f;
    public const float MaxZoom = 2.5f;

    private static readonly Vector2 IconSize = new(110f, 110f);
    /// <summary>
    /// Puts an icon's point a little above its lower edge: at 110 units high, 0.1 is 11 units up,
    /// so the picture stands on its place instead of covering it.
    /// </summary>
    private static readonly Vector2 PinPivot = new(0.5f, 0.1f);

    public static SceneObject Build()
    {
        RegisterIcons();
        var root = UiKit.Screen<UI_WorldMapView>(UI_WorldMapManager.ViewName);
        // Off while the fields are filled, so that the view does not go live with half of its
        // references.
        root.SetActive(false);
        var view = root.GetComponent<UI_WorldMapView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var panel = TitledPanel.Build(root, new Vector2(0, -10), new Vector2(1040, 1720), Title, 620f);
        view.closeButton = PopupParts.CloseButton(panel);

        var frame = UiKit.Rect("Bg", panel, UiKit.Centre, new Vector2(0, -10), new Vector2(960, 1400));
        UiKit.Fill(frame, UiKit.Theme.Night, hits: true);
        view.BgTrans = frame;
        var viewport = UiKit.Rect("Viewport", frame).Stretch();
        viewport.SceneObject.AddComponent<RectMask2D>();
        // The left-middle pivot matches the one the view sets on showing, where moving the picture
        // left by the marker's x brings the party to the middle of the frame. The size is
        // provisional: InstallMapPos replaces it.
        var picture = UiKit.Rect("Map", viewport, UiKit.Centre, Vector2.Zero, new Vector2(960, 1400), pivot: new Vector2(0f, 0.5f));
        var sprite = Assets.LoadSprite(PicturePath);
        view.mapImage = UiKit.Fill(picture, Color.White, hits: true);
        view.mapImage.Sprite = sprite;
        view.startPos = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        // Without a sprite the mapping falls back to the middle and to 1. For example, a picture
        // of 2000 by 1000 pixels with 100 pixels per unit is sized 2800 by 1400 for this frame, a
        // factor of 1.4, so one world unit spans 140 units on it.
        view.scale = sprite?.PixelsPerUnit ?? 1f;
        var points = UiKit.Rect("Points", picture).Stretch();
        view.pointParent = points;
        var player = UiKit.Rect("Player", points, Vector2.Zero, Vector2.Zero, new Vector2(90, 90), PinPivot);
        // The view keeps the marker above the icons, so it must let presses through to an icon
        // beneath it.
        UiKit.Icon(player, IconAtlas + "map_party").RaycastTarget = false;
        view.playerTransform = player;
        view.cellPrefab = Assets.Load<Template>(TeleportIconPath);
        view.portalPrefab = Assets.Load<Template>(PortalIconPath);
        view.questPrefab = Assets.Load<Template>(QuestIconPath);

        var zoom = frame.SceneObject.AddComponent<ScaleScrollRect>();
        zoom.Content = picture;
        zoom.Viewport = viewport;
        zoom.rectTransform = picture;
        zoom.minScale = MinZoom;
        zoom.maxScale = MaxZoom;
        // Lets the picture leave the frame's edges, so a party near the border of the map can
        // still be centred.
        zoom.MovementType = MovementType.Unrestricted;
        zoom.scaleSilder = Slider(panel);
        var hover = frame.SceneObject.AddComponent<UIPointerEvent>();
        hover.onPointerEnter.AddListener(zoom.Active);
        hover.onPointerExit.AddListener(zoom.UnActive);
        view.zoom = zoom;
        root.SetActive(true);
        return root;
    }

    private static Slider Slider(RectTransform panel)
    {
        var bar = UiKit.Rect("ZoomSlider", panel, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(760, 40));
        ReviveParts.Sliced(bar, "bar_bg", hits: true);
        var area = UiKit.Rect("Fill Area", bar).Stretch();
        var fill = UiKit.Rect("Fill", area).Stretch();
        var image = ReviveParts.Sliced(fill, "bar_fill_yellow");
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        UiKit.Icon(UiKit.Rect("Small", bar, new Vector2(0f, 0.5f), new Vector2(-50, 0), new Vector2(60, 60)), "altas/ui#arrow_left");
        UiKit.Icon(UiKit.Rect("Large", bar, new Vector2(1f, 0.5f), new Vector2(50, 0), new Vector2(60, 60)), "altas/ui#arrow_right");
        return slider;
    }

    private static void RegisterIcons()
    {
        // Registers a builder rather than a finished object; the check keeps a second Build from
        // registering the same path again.
        if (!Assets.Exists(TeleportIconPath)) Assets.RegisterTemplate(TeleportIconPath, BuildTeleportIcon);
        if (!Assets.Exists(PortalIconPath)) Assets.RegisterTemplate(PortalIconPath, () => Icon<UI_MapIcon_Portal>("MapIcon_Portal", "map_portal"));
        if (!Assets.Exists(QuestIconPath)) Assets.RegisterTemplate(QuestIconPath, () => Icon<UI_MapIcon_Quest>("MapIcon_Quest", "map_quest"));
    }

    private static SceneObject BuildTeleportIcon()
    {
        var root = Icon<UI_MapIcon>("MapIcon", "map_teleport_off");
        var icon = root.GetComponent<UI_MapIcon>()!;
        // Relies on the child name that Icon gives its picture. The switch works on that same
        // image, and index 0 is the sprite it already starts with.
        var image = root.Transform.Find("Picture")!.SceneObject.GetComponent<Image>()!;
        icon.iconSwitch = image.SceneObject.AddComponent<ImageSpriteSwitch>();
        icon.iconSwitch.image = image;
        icon.iconSwitch.switchImage =
        [
            new ImageSprite_Simple { index = 0, sprite = Assets.LoadSprite(IconAtlas + "map_teleport_off") },
            new ImageSprite_Simple { index = 1, sprite = Assets.LoadSprite(IconAtlas + "map_teleport_on") },
        ];
        return root;
    }

    /// <summary>A pressable icon: a picture standing on its point, a sparkle, and an animator with the icons' states.</summary>
    private static SceneObject Icon<TIcon>(string name, string sprite) where TIcon : UI_MapIconButton, new()
    {
        var root = new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI };
        root.SetActive(false);
        UiKit.Place((RectTransform)root.Transform, Vector2.Zero, Vector2.Zero, IconSize, PinPivot);
        // The animation clips change this child and not the root, because the view writes the
        // root's position and scale when it places an icon.
        var picture = UiKit.Rect("Picture", root.Transform).Stretch();
        var image = UiKit.Icon(picture, IconAtlas + sprite);
        image.RaycastTarget = true;
        var sparkle = UiKit.Rect("Sparkle", root.Transform, UiKit.Centre, new Vector2(0, 20), new Vector2(10, 10));
        UiKit.Burst(sparkle, Assets.LoadSprite(UiKit.StarSprite), 8, new Vector2(60f, 140f), new Vector2(14f, 24f), new Vector2(0.4f, 0.7f));
        var button = root.AddComponent<CDButton>();
        button.TargetGraphic = image;
        root.AddComponent<Animator>().Controller = IconStates(name);
        root.AddComponent<TIcon>().button = button;
        root.SetActive(true);
        return root;
    }

    /// <summary>Idle: dimmed and still; Active: a slow pulse with a sparkle at its peak; Quest: a bob.</summary>
    private static AnimatorController IconStates(string name)
    {
        var controller = new AnimatorController(name);
        var idle = new AnimationClip("Idle");
        idle.AddCurve(new TrackTarget("Picture", "Color.A", typeof(Image)), AnimationCurve.Constant(0f, 1f, 0.75f));
        controller.DefaultState = controller.AddState("Idle", idle);

        var active = new AnimationClip("Active", isLooping: true);
        // Starts and ends at 1, so the loop has no jump; half way, at 0.8 seconds, a 110 unit
        // picture measures 123.2.
        var pulse = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 1.12f), new Keyframe(1.6f, 1f));
        active.AddCurve(new TrackTarget("Picture", "LocalScale.X", typeof(Transform)), pulse);
        active.AddCurve(new TrackTarget("Picture", "LocalScale.Y", typeof(Transform)), pulse);
        // The event finds its method by name; Icon puts the component that has it on the same
        // object as the animator.
        active.AddEvent(0.8f, nameof(UI_MapIconButton.PlayParticle));
        controller.AddState("Active", active);

        var quest = new AnimationClip("Quest", isLooping: true);
        quest.AddCurve(new TrackTarget("Picture", "AnchoredPosition.Y", typeof(RectTransform)),
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 18f), new Keyframe(1f, 0f)));
        controller.AddState("Quest", quest);
        return controller;
    }
}
