using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// The item parts that several screens place: the quality-framed item icon, the item cell with its
/// markers (registered under <see cref="CellPath"/> for the lists' cell pool) and the looping item list.
/// </summary>
public static class ItemTemplates
{
    public const string CellPath = "UI/Items/ItemCell";
    public const string ScreenAtlas = "altas/itemscreen#";
    public const float CellSize = 150f;
    public const float CellSpacing = 18f;

    private static readonly string[] s_frames = { "altas/ui#slot_empty", "altas/ui#slot_0", "altas/ui#slot_1", "altas/ui#slot_2", "altas/ui#slot_3" };

    /// <summary>Registers the cell template once; the lists' pool makes its cells from it.</summary>
    public static void RegisterCell()
    {
        if (!Assets.Exists(CellPath)) Assets.RegisterTemplate(CellPath, BuildCell);
    }

    /// <summary>The frames an item or piece is switched between: the empty slot, then one per quality.</summary>
    public static ImageSpriteSwitch FrameSwitch(Image frame)
    {
        var sprites = frame.SceneObject.AddComponent<ImageSpriteSwitch>();
        sprites.image = frame;
        sprites.switchImage = new ImageSprite_Simple[s_frames.Length];
        for (int i = 0; i < s_frames.Length; i++) sprites.switchImage[i] = new ImageSprite_Simple { index = i, sprite = Assets.LoadSprite(s_frames[i]) };
        return sprites;
    }

    /// <summary>A sliced frame picture over the rectangle, starting on the empty slot.</summary>
    public static Image Frame(RectTransform rect, bool hits)
    {
        var frame = UiKit.Fill(rect, Color.White, hits);
        frame.Sprite = Assets.LoadSprite(s_frames[0]);
        frame.Type = ImageType.Sliced;
        return frame;
    }

    /// <summary>
    /// An item icon of <paramref name="size"/>: the picture and the count sit on its frame. A pressable icon's
    /// frame is its button; one that is not lets a tap through to what holds it (a list cell's own button).
    /// </summary>
    public static UI_ItemIcon Icon(Transform parent, string name, Vector2 anchor, Vector2 position, float size, bool pressable = true)
    {
        var rect = UiKit.Rect(name, parent, anchor, position, new Vector2(size, size));
        rect.SceneObject.SetActive(false);
        var frame = Frame(rect, hits: pressable);
        var icon = rect.SceneObject.AddComponent<UI_ItemIcon>();
        icon.bgSwitch = FrameSwitch(frame);
        if (pressable)
        {
            icon.clickButton = rect.SceneObject.AddComponent<Button>();
            icon.clickButton.TargetGraphic = frame;
        }
        float inset = size * 0.14f;
        var picture = UiKit.Rect("Icon", rect).Stretch();
        picture.OffsetMin = new Vector2(inset, inset);
        picture.OffsetMax = new Vector2(-inset, -inset);
        icon.iconImage = UiKit.Fill(picture, Color.White);
        icon.iconImage.PreserveAspect = true;
        icon.Count = UiKit.Text(UiKit.Rect("Count", rect, new Vector2(1f, 0f), new Vector2(-10, 8), new Vector2(size, size * 0.3f), new Vector2(1f, 0f)),
            string.Empty, size * 0.24f, TextAnchor.LowerRight);
        rect.SceneObject.SetActive(true);
        return icon;
    }

    /// <summary>A looping grid of item cells inside a clipped view that fills <paramref name="area"/>.</summary>
    public static UI_InventoryWidget List(RectTransform area, string name, int columns, bool selectMode)
    {
        RegisterCell();
        var view = UiKit.Rect(name, area).Stretch();
        view.SceneObject.SetActive(false);
        // A clear fill lets a drag anywhere in the view scroll it; a clear quad is not drawn.
        UiKit.Fill(view, new Color(0f, 0f, 0f, 0f), hits: true);
        var (viewport, content) = UiKit.ScrollArea(view);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(CellSpacing, CellSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0, 0, (int)CellSpacing, (int)CellSpacing);

        var list = view.SceneObject.AddComponent<LoopVerticalScrollList>();
        list.Content = content;
        list.Viewport = viewport;
        list.Horizontal = false;
        list.ScrollSensitivity = 2f;
        list.templateSource = new LoopScrollTemplateSource { templateName = CellPath, poolSize = columns * 6 };
        var widget = view.SceneObject.AddComponent<UI_InventoryWidget>();
        widget.scrollRect = list;
        widget.SelectMode = selectMode;
        view.SceneObject.SetActive(true);
        return widget;
    }

    private static SceneObject BuildCell()
    {
        var cell = new SceneObject("ItemCell", typeof(RectTransform)) { Layer = Layers.UI };
        var rect = (RectTransform)cell.Transform;
        rect.SizeDelta = new Vector2(CellSize, CellSize);
        var filler = cell.AddComponent<UI_ItemCell>();
        filler.itemIcon = Icon(rect, "ItemIcon", UiKit.Centre, Vector2.Zero, CellSize);
        filler.currentSelect = Marker(rect, "Select", "select", UiKit.Centre, Vector2.Zero, new Vector2(CellSize + 14, CellSize + 14));
        filler.checkObject = Marker(rect, "Check", "check", new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(52, 52));
        filler.lockObject = Marker(rect, "Lock", "lock", new Vector2(0f, 1f), new Vector2(24, -24), new Vector2(44, 44), "altas/ui#");
        filler.upObj = Marker(rect, "Up", "up", new Vector2(0f, 0f), new Vector2(24, 24), new Vector2(40, 40));
        var limit = Marker(rect, "Limit", "unidentified", UiKit.Centre, new Vector2(0, 10), new Vector2(70, 70));
        filler.limitObject = limit;
        filler.Level = UiKit.Text(UiKit.Rect("Level", limit.Transform, new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(CellSize, 40)),
            string.Empty, 30, TextAnchor.MiddleCenter, new Color(1f, 0.45f, 0.4f, 1f));
        foreach (var marker in new[] { filler.currentSelect, filler.checkObject, filler.lockObject, filler.upObj, limit }) marker.SetActive(false);
        return cell;
    }

    private static SceneObject Marker(RectTransform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size,
        string atlas = ScreenAtlas)
    {
        var image = UiKit.Icon(UiKit.Rect(name, parent, anchor, position, size), atlas + sprite);
        return image.SceneObject;
    }
}
