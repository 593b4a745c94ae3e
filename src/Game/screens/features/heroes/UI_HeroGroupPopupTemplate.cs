/*
 * Builds the party editor's object tree in code and hands back its root. Build makes the popup
 * panel, BuildRing fills its upper half and BuildList its lower half, and each returns a widget
 * whose references are already set. Build then gives each widget a reference to the other. The
 * tree stays inactive from just after the root is made until this wiring is done, so new steps
 * that fill fields belong before the final activation.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_HeroGroupPopup/UI_HeroGroupPopup": a panel with the ring of twelve slot points (a pedestal
/// button each, with a model widget on it), the centre crown and the party count, over a looping list of
/// hero cells in four columns.
/// </summary>
public static class UI_HeroGroupPopupTemplate
{
    /// <summary>
    /// Distance in interface units, handed to the widget as its radius; the plate's size is derived
    /// from it too.
    /// </summary>
    public const float RingRadius = 265f;
    private static readonly Vector2 PointSize = new(190, 110);

    /// <summary>
    /// The cell template is registered first because the list built later refers to it by path
    /// only. The two halves must fit the 1660-high panel: the ring area spans 110 to 850 below the
    /// top edge and the list 880 to 1620, which leaves a gap of 30.
    /// </summary>
    public static SceneObject Build()
    {
        HeroCellTemplate.Register();
        var root = UiKit.Screen<UI_HeroGroupPopupView>(UI_HeroGroupPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_HeroGroupPopupView>()!;
        var panel = HeroScreenParts.Popup(root, "编队", new Vector2(1040, 1660), new Vector2(0, -100));
        view.closeButton = HeroScreenParts.CloseButton(panel, new Vector2(-20, -20));

        var ringWidget = BuildRing(panel);
        var listWidget = BuildList(panel);
        ringWidget.listWidget = listWidget;
        listWidget.inGroupWidget = ringWidget;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Creates the slot points but does not spread them: each one is left at the ring's centre, and
    /// the widget receives the points, the centre and the radius.
    /// </summary>
    private static UI_InGroupWidget BuildRing(RectTransform panel)
    {
        var area = UiKit.Rect("InGroupWidget", panel, HeroScreenParts.Top, new Vector2(0, -110), new Vector2(980, 740), HeroScreenParts.Top);
        HeroScreenParts.Sliced(area, "panel_inner");
        var widget = area.SceneObject.AddComponent<UI_InGroupWidget>();
        widget.radius = RingRadius;
        var ring = UiKit.Rect("Ring", area, HeroScreenParts.Centre, new Vector2(0, 10), Vector2.Zero);
        // The plate reaches 30 past the slot radius on each side: 2 * 265 + 60 = 590 across.
        var plate = UiKit.Icon(UiKit.Rect("Plate", ring, HeroScreenParts.Centre, Vector2.Zero, new Vector2(2 * RingRadius + 60, 2 * RingRadius + 60)),
            "altas/ui#circle");
        plate.Color = new Color(0.2f, 0.24f, 0.36f, 0.6f);
        // The number of slots comes from the hero manager, so the array and the loop follow it
        // without a change here.
        var points = new RectTransform[H_HeroManager.SlotCount];
        for (int i = 0; i < points.Length; i++)
        {
            var point = UiKit.Rect("Point_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), ring, HeroScreenParts.Centre,
                Vector2.Zero, PointSize);
            var pedestal = UiKit.Icon(UiKit.Rect("Pedestal", point, HeroScreenParts.Centre, new Vector2(0, -6), PointSize), HeroScreenParts.HeroAtlas + "pedestal");
            // The button sits on the point, which has no graphic of its own, so the pedestal must
            // take the pointer hits for it.
            pedestal.RaycastTarget = true;
            var button = point.SceneObject.AddComponent<CDButton>();
            button.TargetGraphic = pedestal;
            UIUnitModel.Create(point, Vector2.Zero, UIHeroUnit.ModelScale);
            points[i] = point;
        }
        widget.points = points;
        var centre = UiKit.Rect("CenterPoint", ring, HeroScreenParts.Centre, Vector2.Zero, Vector2.Zero);
        UiKit.Icon(UiKit.Rect("Crown", centre, HeroScreenParts.Centre, new Vector2(0, 150), new Vector2(72, 54)), HeroScreenParts.HeroAtlas + "crown");
        widget.centerPoint = centre;
        UiKit.Text(UiKit.Rect("Caption", ring, HeroScreenParts.Centre, new Vector2(0, 30), new Vector2(300, 60)), "出战", 40,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        widget.heroCount = UiKit.Text(UiKit.Rect("HeroCount", ring, HeroScreenParts.Centre, new Vector2(0, -30), new Vector2(300, 70)), "0/0", 56);
        UiKit.Text(UiKit.Rect("Hint", area, HeroScreenParts.Bottom, new Vector2(0, 30), new Vector2(940, 50)), "点击下方英雄加入或离开队伍", 34,
            TextAnchor.MiddleCenter, new Color(0.7f, 0.72f, 0.8f, 1f));
        return widget;
    }

    /// <summary>
    /// The scroll content grows with its rows through the size fitter, while the loop list fills it
    /// with cells taken from the template path.
    /// </summary>
    private static UI_HeroListWidget BuildList(RectTransform panel)
    {
        var frame = UiKit.Rect("HeroListWidget", panel, HeroScreenParts.Bottom, new Vector2(0, 40), new Vector2(980, 740), HeroScreenParts.Bottom);
        HeroScreenParts.Sliced(frame, "panel_inner", hits: true);
        var widget = frame.SceneObject.AddComponent<UI_HeroListWidget>();
        var (viewport, content) = UiKit.ScrollArea(frame, new Vector2(10, 10));
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = HeroCellTemplate.Size;
        grid.Spacing = new Vector2(12, 16);
        grid.Padding = new RectOffset(8, 8, 12, 12);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // The column count is the hero management view's constant, so changing it there changes
        // this grid as well.
        grid.ConstraintCount = UI_HeroManagementView.Columns;
        var list = frame.SceneObject.AddComponent<LoopVerticalScrollList>();
        list.Content = content;
        list.Viewport = viewport;
        list.Horizontal = false;
        list.ScrollSensitivity = 2f;
        list.templateSource = new LoopScrollTemplateSource { templateName = HeroCellTemplate.TemplatePath, poolSize = 16 };
        widget.scrollRect = list;
        // Stretched over the whole frame and added after the scroll area; the widget gets the
        // object rather than the image.
        var mask = UiKit.Fill(UiKit.Rect("Mask", frame).Stretch(), UiKit.Theme.Backdrop);
        widget.mask = mask.SceneObject;
        return widget;
    }
}
