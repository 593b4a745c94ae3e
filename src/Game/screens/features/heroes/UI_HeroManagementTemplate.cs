/*
 * Build creates the screen's object tree in code and hands the references to
 * UI_HeroManagementView, which later fills and lays out the sections. Section is called three
 * times to make identical panels that differ in name and title. Heights set here are only starting
 * values, because the view resizes grids, panels and content on each full refresh. No hero cell is
 * created here; the view receives the cell prefab and takes instances from the pool.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_HeroManagement/UI_HeroManagement": a full screen with its title, the party editor button and
/// the close button over a scrolled content of three sections (party, waiting, not owned), each a header
/// with its count over a grid of four hero cells a row. Cells come from the hero cell template, pooled.
/// </summary>
public static class UI_HeroManagementTemplate
{
    private const float Width = 1000f;
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_HeroManagementView>(UI_HeroManagementManager.ViewName);
        // Kept inactive until the end, so the tree becomes active only after the view's references
        // are set.
        root.SetActive(false);
        var view = root.GetComponent<UI_HeroManagementView>()!;
        UiKit.Fill(UiKit.Rect("Background", root.Transform).Stretch(), UiKit.Theme.Night, hits: true);

        var title = UiKit.Rect("Title", root.Transform, HeroScreenParts.Top, new Vector2(0, -150), new Vector2(720, 140), HeroScreenParts.Top);
        HeroScreenParts.Sliced(title, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", title, HeroScreenParts.Centre, new Vector2(0, 10), new Vector2(600, 100)), "英雄", 64, TextAnchor.MiddleCenter);
        view.closeButton = HeroScreenParts.CloseButton(root.Transform, new Vector2(-80, -220));

        var frame = UiKit.Rect("List", root.Transform).Stretch();
        frame.OffsetMin = new Vector2(40, 40);
        // The title hangs from 150 to 290 below the top edge, so the 300 inset starts the list
        // just under it.
        frame.OffsetMax = new Vector2(-40, -300);
        HeroScreenParts.Sliced(frame, "panel_inner", hits: true);
        var (viewport, content) = UiKit.ScrollArea(frame, new Vector2(0, 12));
        content.SizeDelta = new Vector2(0, 400);
        view.content = content;
        var scroll = frame.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 2f;

        (view.heroInBattlePanel, view.heroInBattleList, view.inBattleCount) = Section(content, "InBattle", "出战英雄");
        (view.waitingHeroPanel, view.waitingHeroList, view.waitingCount) = Section(content, "Waiting", "待命英雄");
        (view.heroNotFoundPanel, view.heroNotFoundList, view.notFoundCount) = Section(content, "NotFound", "未获得英雄");
        // Parented to the waiting panel so it moves with that section; the view toggles it, and
        // the one row of height kept for an empty grid gives it space.
        view.waitingEmptyObject = UiKit.Text(UiKit.Rect("Empty", view.waitingHeroPanel, HeroScreenParts.Top, new Vector2(0, -200), new Vector2(900, 80)),
            "暂无待命英雄", 40, TextAnchor.MiddleCenter, new Color(0.6f, 0.62f, 0.7f, 1f)).SceneObject;
        (view.groupButton, _) = HeroScreenParts.Button("GroupButton", view.heroInBattlePanel, Vector2.One, new Vector2(-320, -38), new Vector2(200, 70),
            "button_green", "编队", 38);

        // Registered before the lookup below, which asks for the same template path.
        HeroCellTemplate.Register();
        view.heroCellPrefab = HResourceManager.GetResoucresSync(HeroCellTemplate.TemplatePath, true, true);
        root.SetActive(true);
        return root;
    }

    private static (RectTransform Panel, GridLayoutGroup Grid, Label Count) Section(RectTransform content, string name, string title)
    {
        var panel = UiKit.Rect(name + "Panel", content);
        panel.AnchorMin = TopLeft;
        // Both anchors lie on the content's top edge, so the panel takes the content's width and
        // SizeDelta.Y is its height outright, which the view relies on when stacking panels.
        panel.AnchorMax = Vector2.One;
        panel.Pivot = HeroScreenParts.Top;
        panel.SizeDelta = new Vector2(0, 400);
        var header = UiKit.Rect("Header", panel, HeroScreenParts.Top, Vector2.Zero, new Vector2(Width - 40, UI_HeroManagementView.HeaderHeight), HeroScreenParts.Top);
        HeroScreenParts.Sliced(UiKit.Rect("Line", header, HeroScreenParts.Bottom, new Vector2(0, 2), new Vector2(Width - 40, 8)), "divider");
        UiKit.Text(UiKit.Rect("Title", header, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(400, 70), new Vector2(0f, 0.5f)), title, 44,
            TextAnchor.MiddleLeft, UiKit.Theme.Gold);
        var count = UiKit.Text(UiKit.Rect("Count", header, new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(200, 70), new Vector2(1f, 0.5f)),
            "0/0", 40, TextAnchor.MiddleRight);

        // Wide enough for four cells and the three gaps of 20 between them; a change to Columns or
        // to the horizontal spacing has to be repeated here.
        var gridRect = UiKit.Rect("Grid", panel, HeroScreenParts.Top, new Vector2(0, -UI_HeroManagementView.HeaderHeight),
            new Vector2(HeroCellTemplate.Size.X * 4 + 3 * 20, 300), HeroScreenParts.Top);
        var grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = HeroCellTemplate.Size;
        grid.Spacing = new Vector2(20, 20);
        // The view reads the padding, cell size and vertical spacing back from this grid to
        // compute its height.
        grid.Padding = new RectOffset(0, 0, 14, 0);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = UI_HeroManagementView.Columns;
        return (panel, grid, count);
    }
}
