/*
 * Builds the map select screen and the cell its list repeats. Build registers BuildCell under
 * CellPath, makes the backdrop, panel and masked viewport, then gives the list that same path as
 * its cell source. It stores the list, both close buttons and the empty hint in the
 * UI_DungeonMapSelectView, which later sets the row count and fills the list. Each cell carries a
 * UI_MapSelectItem whose fields are wired in BuildCell.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_DungeonMapSelect/UI_DungeonMapSelect": over a dimmed cover that closes it, a panel with the
/// scrolling list of the dungeons on offer, one cell per held map pass, and a hint when there is none.
/// </summary>
public static class UI_DungeonMapSelectTemplate
{
    /// <summary>
    /// Joins the two halves: the cell template is registered under this path and the list's source
    /// asks for it by the same path, so both must use this constant.
    /// </summary>
    public const string CellPath = "UI/UI_DungeonMapSelect/UI_MapSelectItem";
    public const string Title = "选择地图";
    public const string EmptyHint = "还没有地图\n击败怪物或完成任务可以获得地图";
    private static readonly Vector2 CellSize = new(820, 210);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static SceneObject Build()
    {
        Assets.RegisterTemplate(CellPath, BuildCell);
        var root = UiKit.Screen<UI_DungeonMapSelectView>(UI_DungeonMapSelectManager.ViewName);
        // Off until the list, buttons and hint are assigned, so the view does not become active
        // with empty fields.
        root.SetActive(false);
        var view = root.GetComponent<UI_DungeonMapSelectView>()!;
        (view.backButton_1, _) = UiKit.Button<Button>(root.Transform, "BackButton_1", UiKit.Centre, Vector2.Zero, Vector2.Zero, UiKit.Theme.Backdrop, null, 0);
        ((RectTransform)view.backButton_1.Transform).Stretch();

        var panel = UiKit.Rect("Panel", root.Transform, UiKit.Centre, new Vector2(0, 10), new Vector2(920, 1300));
        // The panel takes presses itself; otherwise a press on its empty space would fall through
        // to the full-screen backdrop button and close the screen.
        ReviveParts.Sliced(panel, "panel", hits: true);
        var ribbon = UiKit.Rect("Title", panel, Top, new Vector2(0, -10), new Vector2(600, 140), Top);
        ReviveParts.Sliced(ribbon, "title_ribbon").Color = new Color(0.55f, 0.42f, 0.85f, 1f);
        UiKit.Text(UiKit.Rect("Text", ribbon, UiKit.Centre, new Vector2(0, 8), new Vector2(580, 100)), Title, 60);
        (view.backButton_2, _) = UiKit.Button<Button>(panel, "BackButton_2", new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(96, 96), Color.White, null, 0);
        ((Image)view.backButton_2.TargetGraphic!).Sprite = Assets.LoadSprite("altas/ui#button_close");

        var viewport = UiKit.Rect("ScrollRect", panel, Top, new Vector2(0, -180), new Vector2(840, 1060), Top);
        viewport.SceneObject.AddComponent<RectMask2D>();
        // An invisible fill that still takes presses, so a drag can begin in the gaps between
        // cells or below the last one.
        UiKit.Fill(viewport, new Color(0f, 0f, 0f, 0f), hits: true);
        var content = UiKit.Rect("Content", viewport);
        // Anchored along the viewport's top edge with its pivot there too, so the content is as
        // wide as the viewport and grows downward as its height changes.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = Top;
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The layout only positions the cells and leaves their own size alone. The fitter then
        // sets the content's height from them: three cells take 3 × 210 + 2 × 16 = 662.
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var list = viewport.SceneObject.AddComponent<LoopVerticalScrollList>();
        list.Content = content;
        list.Viewport = viewport;
        list.Horizontal = false;
        list.Vertical = true;
        list.templateSource = new LoopScrollTemplateSource { templateName = CellPath, poolSize = 4 };
        view.scrollRect = list;

        // The view's UpdateData switches this on when no dungeon qualifies and off otherwise.
        view.emptyHint = UiKit.Caption(panel, "EmptyHint", EmptyHint, 44, new Vector2(0, 0), new Vector2(780, 200)).SceneObject;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds one list row for the template registered under CellPath. The texts stay empty here,
    /// as they belong to whichever dungeon the row is showing.
    /// </summary>
    private static SceneObject BuildCell()
    {
        var obj = new SceneObject("UI_MapSelectItem", typeof(RectTransform)) { Layer = Layers.UI };
        // Built inactive, so that the cell wakes, and binds its button, once everything is in place.
        obj.SetActive(false);
        var cell = (RectTransform)obj.Transform;
        cell.SizeDelta = CellSize;
        // Repeats the cell's size as its preferred size, so code that measures the row through its
        // layout element gets the same 820 × 210 as its rectangle.
        var layoutElement = cell.SceneObject.AddComponent<LayoutElement>();
        layoutElement.PreferredWidth = CellSize.X;
        layoutElement.PreferredHeight = CellSize.Y;
        var button = cell.SceneObject.AddComponent<Button>();
        // The parchment is the button's press area, which makes the whole row clickable; the icon
        // below is built not pressable so that it does not take the press.
        button.TargetGraphic = ReviveParts.Sliced(cell, "panel_parchment", hits: true);
        var item = cell.SceneObject.AddComponent<UI_MapSelectItem>();
        item.clickButton = button;
        // Moved from the centre to the left end on the next line: -820 / 2 + 110 = -300. At 160
        // wide it covers 30 to 190 from the left edge, leaving 30 before the texts at 220.
        item.itemIcon = ItemTemplates.Icon(cell, "itemIcon", UiKit.Centre, Vector2.Zero, 160, pressable: false);
        ((RectTransform)item.itemIcon.Transform).AnchoredPosition = new Vector2(-CellSize.X / 2 + 110, 0);
        var ink = new Color(0.3f, 0.2f, 0.1f, 1f);
        var left = new Vector2(0f, 0.5f);
        item.mapName = UiKit.Text(UiKit.Rect("mapName", cell, left, new Vector2(220, 40), new Vector2(380, 70), left), string.Empty, 48, TextAnchor.MiddleLeft, ink);
        item.enterInfo = UiKit.Text(UiKit.Rect("enterInfo", cell, left, new Vector2(220, -40), new Vector2(560, 60), left), string.Empty, 36, TextAnchor.MiddleLeft, ink);
        item.difficultyText = UiKit.Text(UiKit.Rect("difficultyText", cell, new Vector2(1f, 0.5f), new Vector2(-40, 40), new Vector2(200, 70), new Vector2(1f, 0.5f)),
            string.Empty, 46, TextAnchor.MiddleRight);
        obj.SetActive(true);
        return obj;
    }
}
