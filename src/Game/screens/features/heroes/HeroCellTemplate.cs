/*
 * Builds one hero cell in code and wires its parts into the fields of UI_HeroManagementCell, which
 * it adds to the root. Register offers Build as a template under a path, and Build can also be
 * called directly. Parts are added from back to front, so the covers for a hero not owned or
 * fallen come last and lie over the rest. The texts and pictures set here are placeholders, and
 * the cell leaves Build with its optional parts hidden.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// The hero cell shared by the roster and the party editor: the quality frame with the hero's icon,
/// type badge, level, shard bar, power line, level-up dot, party check, fallen mark and the cover of a
/// hero not owned. Registered under <see cref="TemplatePath"/> for the party editor's looping list.
/// </summary>
public static class HeroCellTemplate
{
    public const string TemplatePath = "UI/UI_HeroManagement/UI_HeroManagementCell";
    /// <summary>
    /// Sets the root's size only. The frame and the two covers stretch with it, but the other parts
    /// have fixed sizes and offsets, so a new size means going through those numbers as well.
    /// </summary>
    public static readonly Vector2 Size = new(230, 300);

    /// <summary>
    /// May be called repeatedly: a path that is already registered is left alone. It passes the
    /// Build method itself, not a finished cell.
    /// </summary>
    public static void Register()
    {
        if (!Assets.Exists(TemplatePath)) Assets.RegisterTemplate(TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        // The RectTransform is asked for at creation, because the cast of the object's Transform
        // below relies on it.
        var obj = new SceneObject("UI_HeroManagementCell", typeof(RectTransform)) { Layer = Layers.UI };
        obj.SetActive(false);
        var root = (RectTransform)obj.Transform;
        root.SizeDelta = Size;
        var cell = obj.AddComponent<UI_HeroManagementCell>();
        var button = obj.AddComponent<CDButton>();
        cell.button = button;

        // The root has no graphic of its own, so the frame's image is made to take presses and
        // serves as the button's target graphic.
        var frame = HeroScreenParts.QualityFrame(UiKit.Rect("Frame", root).Stretch());
        frame.image!.RaycastTarget = true;
        button.TargetGraphic = frame.image;
        cell.heroFrameSwitch = frame;
        cell.heroPice = UiKit.Icon(UiKit.Rect("Icon", root, HeroScreenParts.Top, new Vector2(0, -20), new Vector2(190, 190), HeroScreenParts.Top),
            "altas/heroicon#hero_1");
        cell.heroTypeSwitch = HeroScreenParts.TypeBadge(UiKit.Rect("Type", root, new Vector2(0, 1), new Vector2(30, -30), new Vector2(60, 60)));
        var level = UiKit.Rect("Level", root, HeroScreenParts.Top, new Vector2(0, -186), new Vector2(120, 40));
        UiKit.Fill(level, UiKit.Theme.TextOutline with { A = 0.55f });
        cell.levelText = UiKit.Text(UiKit.Rect("Text", level).Stretch(), "Lv.1", 32, TextAnchor.MiddleCenter, UiKit.Theme.Gold);

        var exp = UiKit.Rect("Exp", root, HeroScreenParts.Bottom, new Vector2(0, 36), new Vector2(200, 40));
        cell.expObject = exp.SceneObject;
        cell.expFillImage = HeroScreenParts.Bar(exp, "bar_fill_green");
        cell.expText = UiKit.Text(UiKit.Rect("Text", exp).Stretch(), "0/10", 28, TextAnchor.MiddleCenter);

        // Shares the place of the shard bar, 36 units above the bottom edge, so the two are meant
        // to be shown in turn; the bar is the one left visible here.
        var power = UiKit.Rect("Power", root, HeroScreenParts.Bottom, new Vector2(0, 36), new Vector2(210, 44));
        cell.powerObject = power.SceneObject;
        UiKit.Fill(power, UiKit.Theme.TextOutline with { A = 0.45f });
        cell.powerText = UiKit.Text(UiKit.Rect("Text", power).Stretch(), "0", 32, TextAnchor.MiddleCenter, UiKit.Theme.Gold);

        var dot = UiKit.Icon(UiKit.Rect("RedPoint", root, Vector2.One, new Vector2(-22, -22), new Vector2(40, 40)), HeroScreenParts.UiAtlas + "badge");
        // The pictures are keyed by the cell's own constants. Until one is chosen, the dot shows
        // the badge picture, the same as for DotReady.
        cell.redPointSwitchIcon = HeroScreenParts.Switch(dot, [(UI_HeroManagementCell.DotWaiting, HeroScreenParts.HeroAtlas + "dot_wait"),
            (UI_HeroManagementCell.DotReady, HeroScreenParts.UiAtlas + "badge")]);

        var check = UiKit.Icon(UiKit.Rect("Check", root, new Vector2(1, 1), new Vector2(-36, -150), new Vector2(60, 60)), HeroScreenParts.HeroAtlas + "check");
        cell.checkObj = check.SceneObject;

        // Its shade and text lie on the band of the shard bar and power line and cover that band,
        // leaving the icon clear.
        var disable = UiKit.Rect("Disable", root).Stretch();
        cell.disableObject = disable.SceneObject;
        UiKit.Fill(UiKit.Rect("Shade", disable, HeroScreenParts.Bottom, new Vector2(0, 36), new Vector2(200, 44)), UiKit.Theme.TextOutline with { A = 0.6f });
        UiKit.Text(UiKit.Rect("Text", disable, HeroScreenParts.Bottom, new Vector2(0, 36), new Vector2(200, 44)), "未获得", 30,
            TextAnchor.MiddleCenter, new Color(0.75f, 0.75f, 0.75f, 1f));

        var dead = UiKit.Rect("Dead", root).Stretch();
        cell.deadObject = dead.SceneObject;
        // Has the same anchor, offset and size as the hero icon, so it darkens the picture and not
        // the whole frame.
        UiKit.Fill(UiKit.Rect("Shade", dead, HeroScreenParts.Top, new Vector2(0, -20), new Vector2(190, 190), HeroScreenParts.Top),
            new Color(0.05f, 0.02f, 0.05f, 0.55f));
        UiKit.Icon(UiKit.Rect("Mark", dead, HeroScreenParts.Top, new Vector2(0, -60), new Vector2(100, 100), HeroScreenParts.Top), HeroScreenParts.HeroAtlas + "dead");

        // Hides the parts that depend on the hero's state before the cell is switched on, so a
        // fresh cell does not show them all at once.
        foreach (var part in new[] { cell.powerObject, cell.checkObj, cell.disableObject, cell.deadObject }) part.SetActive(false);
        obj.SetActive(true);
        return obj;
    }
}
