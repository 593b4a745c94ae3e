/*
 * Builds a screen of scroll widgets in code and hands back an object through which a caller can
 * reach them. Build creates the sample, and BuildScreen loads portraits, registers cell templates,
 * lays out the views while the screen is inactive, then activates it and fills the two looping
 * lists. Framed and Content supply the shared view structure. Each looping list names its cell by
 * template path and receives the sample as its data source, through which ListSampleCell finds a
 * portrait. ListSampleStatus reads the hero list and the zoomed picture to write the status line.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using H_UIFramework;

namespace Game.Samples;

/// <summary>
/// The list widgets on one screen for a person to try: a looping list of 1,000 heroes in two columns
/// and a looping strip of 1,000 numbers, both dragged or wheeled; a wrapping grid (in a debug build with
/// its "Add one item" button); and a zoom view of a map that the wheel zooms while the pointer is over it,
/// with a slider for the scale. Started with --sample list.
/// </summary>
public sealed class ListSample
{
    public const string Name = "list";
    /// <summary>
    /// Total for both looping lists; item indexes run from 0 to 999, shown by the cells as No.1 to
    /// No.1000.
    /// </summary>
    public const int ItemCount = 1000;
    public const string HeroCellPath = "UI/ListSample/HeroCell";
    public const string NumberCellPath = "UI/ListSample/NumberCell";
    /// <summary>
    /// Used for the picture's starting scale and for the zoom component's preSize, so the two begin
    /// equal.
    /// </summary>
    private const float OpeningZoom = 0.6f;

    private static readonly string[] Heroes = { "hero_1", "hero_2", "hero_3", "hero_4", "hero_5", "hero_7", "hero_8", "hero_27", "hero_28", "hero_32" };
    private static readonly Color Ink = UiKit.Theme.Ink;
    private static readonly Color Frame = new(0.16f, 0.19f, 0.27f, 1f);

    /// <summary>
    /// Runs parallel to Heroes; entries are null until BuildScreen loads them.
    /// </summary>
    private readonly Sprite?[] portraits = new Sprite?[Heroes.Length];

    private ListSample() { }

    /// <summary>
    /// The four widget properties are assigned in BuildScreen, so they are set by the time Build
    /// returns.
    /// </summary>
    public LoopVerticalScrollList Heroes1000 { get; private set; } = null!;
    public LoopHorizontalScrollList Numbers { get; private set; } = null!;
    public UIWrapContent Wrap { get; private set; } = null!;
    public ScaleScrollRect Zoom { get; private set; } = null!;

    /// <summary>Host entry point.</summary>
    public static void Start() => Build();

    public static ListSample Build()
    {
        var sample = new ListSample();
        sample.BuildScreen();
        return sample;
    }

    /// <summary>
    /// Repeats the ten portraits over the items by remainder: items 0 and 10 share hero_1, and item
    /// 999 takes slot 9, hero_32. The index must not be negative, since the remainder would be
    /// negative too and the array access would throw.
    /// </summary>
    public Sprite? PortraitOf(int index) => portraits[index % portraits.Length];

    private void BuildScreen()
    {
        // Portraits are loaded before RefillCells below, because a cell asks PortraitOf for its
        // sprite as it is filled.
        for (int i = 0; i < Heroes.Length; i++) portraits[i] = Assets.LoadSprite("altas/heroicon#" + Heroes[i]);
        Assets.RegisterTemplate(HeroCellPath, BuildHeroCell);
        Assets.RegisterTemplate(NumberCellPath, BuildNumberCell);
        // The wrapping grid's add button shows in a debug build only.
        var core = new SceneObject("GameCore").AddComponent<GameCore>();
        core.StartRoutine(core.Init_GameCore());

        new SceneObject("EventSystem", typeof(EventSystem));
        var root = new SceneObject("UI_Root", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster)) { Layer = Layers.UI };
        root.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        var screen = UiKit.Rect("ListSample", root.Transform).Stretch();
        // Kept inactive while components are added and their fields assigned, then activated once
        // everything is wired together.
        screen.SceneObject.SetActive(false);
        var widget = screen.SceneObject.AddComponent<UIWidgetBase>();
        UiKit.Fill(UiKit.Rect("Background", screen).Stretch(), UiKit.Theme.Night);
        UiKit.Text(UiKit.Rect("Title", screen, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(1000, 90)),
            "列表示例 · Lists", 56, TextAnchor.MiddleCenter, UiKit.Theme.Gold);

        Heroes1000 = BuildHeroList(screen);
        Wrap = BuildWrapGrid(screen);
        Numbers = BuildNumberStrip(screen);
        Zoom = BuildZoomView(screen, out var picture);
        var status = screen.SceneObject.AddComponent<ListSampleStatus>();
        status.list = Heroes1000;
        status.zoomed = picture;
        status.label = UiKit.Text(UiKit.Rect("Status", screen, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(1000, 60)),
            "", 34, TextAnchor.MiddleCenter, Ink);

        screen.SceneObject.SetActive(true);
        foreach (var list in new LoopScrollList[] { Heroes1000, Numbers })
        {
            // Init passes this sample, the type ListSampleCell tests for before it sets an icon.
            // The source and the total are both in place before RefillCells starts at item 0.
            list.Init(this);
            list.totalCount = ItemCount;
            list.RefillCells(0);
        }
        widget.ActiveWidget();
    }

    /// <summary>A framed view with a clipped viewport, placed by its top-left corner below the screen's top.</summary>
    private static (RectTransform View, RectTransform Viewport) Framed(string name, RectTransform screen, float left, float top, float width, float height)
    {
        // Anchor and pivot are both the top-left corner, so top is a distance downwards and is
        // negated. The hero list at 130 with height 880 ends at 1010, leaving 30 before the number
        // strip at 1040, which ends at 1260, again 30 above the zoom view at 1290.
        var view = UiKit.Rect(name, screen, new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height), pivot: new Vector2(0f, 1f));
        UiKit.Fill(view, Frame, hits: true);
        var viewport = UiKit.Rect("Viewport", view).Stretch();
        // Insets the viewport by 8 on each side, so it is 16 smaller than the frame both ways: 700
        // by 880 becomes 684 by 864. Cell sizes in the builders depend on this.
        viewport.OffsetMin = new Vector2(8, 8);
        viewport.OffsetMax = new Vector2(-8, -8);
        viewport.SceneObject.AddComponent<RectMask2D>();
        return (view, viewport);
    }

    private static RectTransform Content(RectTransform viewport, bool vertical)
    {
        var content = UiKit.Rect("Content", viewport);
        // The content spans the viewport across the scroll direction and is pinned to the starting
        // edge along it: top for vertical, left for horizontal. With a zero SizeDelta the spanned
        // side equals the viewport's, while the fitter takes the other from the layout group.
        content.AnchorMin = vertical ? new Vector2(0, 1) : Vector2.Zero;
        content.AnchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        content.Pivot = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        if (vertical) fitter.VerticalFit = FitMode.PreferredSize;
        else fitter.HorizontalFit = FitMode.PreferredSize;
        return content;
    }

    private static LoopVerticalScrollList BuildHeroList(RectTransform screen)
    {
        var (view, viewport) = Framed("HeroList", screen, 30, 130, 700, 880);
        var content = Content(viewport, vertical: true);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        // Two columns of 337 and a gap of 10 fill the 684 wide viewport exactly. BuildHeroCell
        // uses the same cell size, so change them together.
        grid.CellSize = new Vector2(337, 150);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var list = view.SceneObject.AddComponent<LoopVerticalScrollList>();
        list.Content = content;
        list.Viewport = viewport;
        list.Horizontal = false;
        list.ScrollSensitivity = 2f;
        // At the top, rows start every 160, so six rows reach into the 864 tall viewport: 12
        // cells, within the pool size of 16.
        list.templateSource = new LoopScrollTemplateSource { templateName = HeroCellPath, poolSize = 16 };
        return list;
    }

    private static LoopHorizontalScrollList BuildNumberStrip(RectTransform screen)
    {
        var (view, viewport) = Framed("NumberStrip", screen, 30, 1040, 1020, 220);
        var content = Content(viewport, vertical: false);
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        // Cells keep their own size of 180 by 190 instead of being resized by the row; the
        // viewport is 204 tall, so they fit with 14 to spare.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var list = view.SceneObject.AddComponent<LoopHorizontalScrollList>();
        list.Content = content;
        list.Viewport = viewport;
        list.Vertical = false;
        list.ScrollSensitivity = 2f;
        list.templateSource = new LoopScrollTemplateSource { templateName = NumberCellPath, poolSize = 8 };
        return list;
    }

    private static UIWrapContent BuildWrapGrid(RectTransform screen)
    {
        const int children = 10;
        var (view, viewport) = Framed("WrapGrid", screen, 750, 130, 300, 880);
        var grid = UiKit.Rect("Grid", viewport);
        grid.AnchorMin = grid.AnchorMax = grid.Pivot = new Vector2(0, 1);
        // Each child takes 100 plus a gap of 10, counted after the last one too, so ten children
        // give 1100, a whole number of steps and taller than the 864 viewport.
        grid.SizeDelta = new Vector2(284, children * 110);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(284, 100);
        layout.Spacing = new Vector2(0, 10);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        for (int i = 0; i < children; i++)
        {
            var child = UiKit.Rect("Child" + i, grid);
            UiKit.Fill(child, new Color(0.26f, 0.3f, 0.42f, 1f));
            UiKit.Text(UiKit.Rect("Text", child).Stretch(), "", 44, TextAnchor.MiddleCenter, Ink);
        }
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = grid;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 2f;
        var wrap = grid.SceneObject.AddComponent<UIWrapContent>();
        wrap.m_scrollRect = scroll;
        grid.SceneObject.AddComponent<ScrollListDrawer>().amount = 30;
        return wrap;
    }

    private static ScaleScrollRect BuildZoomView(RectTransform screen, out RectTransform picture)
    {
        var (view, viewport) = Framed("ZoomView", screen, 30, 1290, 1020, 500);
        picture = UiKit.Rect("Map", viewport);
        picture.SizeDelta = new Vector2(1400, 1000);
        // At 0.6 the 1400 by 1000 picture appears as 840 by 600 in a viewport of 1004 by 484.
        picture.LocalScale = new Vector3(OpeningZoom, OpeningZoom, 1f);
        var parchment = UiKit.Fill(picture, Color.White);
        parchment.Sprite = Assets.LoadSprite("altas/ui#panel_parchment");
        parchment.Type = ImageType.Sliced;
        string[] places = { "Town", "Forest", "Highland", "dungeon_1", "dungeon_2", "dungeon_3" };
        string[] names = { "城镇", "森林", "高地", "地牢 1", "地牢 2", "地牢 3" };
        for (int i = 0; i < places.Length; i++)
        {
            // Lays six places out as three columns and two rows around the picture's centre. For i
            // = 4 the remainder is 1, so x is -450 + 450 = 0, and y is -220, the middle of the
            // lower row.
            var spot = new Vector2(-450 + i % 3 * 450, i < 3 ? 220 : -220);
            var icon = UiKit.Icon(UiKit.Rect(places[i], picture, new Vector2(0.5f, 0.5f), spot, new Vector2(260, 260)), "altas/mapicon#" + places[i]);
            // The icon does not take pointer hits, so a drag begun on it is left to what lies
            // behind.
            icon.RaycastTarget = false;
            UiKit.Text(UiKit.Rect("Name", icon.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(300, 60)),
                names[i], 40, TextAnchor.MiddleCenter, new Color(0.3f, 0.2f, 0.1f, 1f));
        }
        // Parented to the screen rather than the picture, so the slider is neither clipped by the
        // viewport nor scaled with the map.
        var slider = BuildSlider(screen);
        var zoom = view.SceneObject.AddComponent<ScaleScrollRect>();
        // Content, rectTransform and the status line's zoomed field all refer to this picture, so
        // the scale shown is that of the rect being scrolled.
        zoom.Content = picture;
        zoom.Viewport = viewport;
        zoom.rectTransform = picture;
        zoom.scaleSilder = slider;
        zoom.preSize = OpeningZoom;
        // No edge limits the drag, which matters because the picture starts narrower than its
        // viewport.
        zoom.MovementType = MovementType.Unrestricted;
        // The wheel zooms while the pointer is over the view.
        var hover = view.SceneObject.AddComponent<UIPointerEvent>();
        hover.onPointerEnter.AddListener(zoom.Active);
        hover.onPointerExit.AddListener(zoom.UnActive);
        return zoom;
    }

    private static Slider BuildSlider(RectTransform screen)
    {
        var bar = UiKit.Rect("ZoomSlider", screen, new Vector2(0.5f, 0f), new Vector2(0, 112), new Vector2(900, 36));
        UiKit.Fill(bar, UiKit.Theme.Track, hits: true);
        var area = UiKit.Rect("Fill Area", bar).Stretch();
        var fill = UiKit.Rect("Fill", area).Stretch();
        var fillImage = UiKit.Fill(fill, UiKit.Theme.Accent);
        // A filled image draws part of its width without its rect being resized.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        return slider;
    }

    private static SceneObject BuildHeroCell()
    {
        var cell = new SceneObject("HeroCell", typeof(RectTransform)) { Layer = Layers.UI };
        var rect = (RectTransform)cell.Transform;
        rect.SizeDelta = new Vector2(337, 150);
        var back = UiKit.Fill(rect, Color.White);
        back.Sprite = Assets.LoadSprite("altas/ui#panel_inner");
        back.Type = ImageType.Sliced;
        // ListSampleCell writes these labels and the icon for each index, so the template leaves
        // the texts empty. Index 9 gives No.10 and Lv.64; index 10 gives No.11 and Lv.1, as 70 %
        // 70 is 0.
        var filler = cell.AddComponent<ListSampleCell>();
        filler.icon = UiKit.Fill(UiKit.Rect("Icon", rect, new Vector2(0f, 0.5f), new Vector2(75, 0), new Vector2(120, 120)), Color.White);
        filler.icon.PreserveAspect = true;
        filler.title = UiKit.Text(UiKit.Rect("Title", rect, new Vector2(0f, 0.5f), new Vector2(240, 25), new Vector2(180, 60)),
            "", 40, TextAnchor.MiddleLeft, UiKit.Theme.Gold);
        filler.detail = UiKit.Text(UiKit.Rect("Detail", rect, new Vector2(0f, 0.5f), new Vector2(240, -30), new Vector2(180, 50)),
            "", 32, TextAnchor.MiddleLeft, Ink);
        return cell;
    }

    private static SceneObject BuildNumberCell()
    {
        var cell = new SceneObject("NumberCell", typeof(RectTransform)) { Layer = Layers.UI };
        var rect = (RectTransform)cell.Transform;
        rect.SizeDelta = new Vector2(180, 190);
        var back = UiKit.Fill(rect, Color.White);
        back.Sprite = Assets.LoadSprite("altas/ui#badge");
        // Repeats the rect's width, so code reading either the preferred width or the rect gets
        // 180; keep them equal.
        cell.AddComponent<LayoutElement>().PreferredWidth = 180;
        // Icon and detail stay null here, and ListSampleCell skips whichever parts are null.
        var filler = cell.AddComponent<ListSampleCell>();
        filler.title = UiKit.Text(UiKit.Rect("Title", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 80)),
            "", 44, TextAnchor.MiddleCenter, Ink);
        return cell;
    }
}
