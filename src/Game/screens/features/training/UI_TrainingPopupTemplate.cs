/*
 * Assembles the training screen and the row its list repeats, both in code. Build registers
 * BuildCell under CellPath, then creates the panel and a loop list that asks for rows by that
 * path. BuildCell wires the fields of a UI_UpgradeCell, using Bar for the track lines and Item for
 * the round buttons, whose animators come from PopStates. The looks set here are starting values:
 * the cell switches lines, rings, icons and marker colours when it is bound to a row.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_TrainingPopup/UI_TrainingPopup": a panel with the title, the close button and the ore badge the
/// first-open gift flies from, over a looping column of training rows; and the row template
/// "UI/UI_TrainingPopup/UpgradeCell": the left item on its track line with its level marker to the left,
/// and the right item on its own line to the right.
/// </summary>
public static class UI_TrainingPopupTemplate
{
    public const string Title = "训练";
    public const string CellPath = "UI/UI_TrainingPopup/UpgradeCell";
    public const string IconAtlas = "altas/camptravel#";
    /// <summary>
    /// Left icons are numbered 0 to 2 and right ones 0 to 4. An item's iconIndex is looked up among
    /// these, so a higher index needs the matching count raised and a sprite of that number in the
    /// atlas.
    /// </summary>
    public const int LeftIcons = 3;
    public const int RightIcons = 5;

    /// <summary>
    /// The grid, the row template and the track bars all take their height from this value, which
    /// keeps the bars of neighbouring rows joined when it changes.
    /// </summary>
    private static readonly Vector2 CellSize = new(900f, 230f);
    /// <summary>
    /// Offsets from the row's centre. A track's bars and its item share one offset, so the item
    /// sits on its line.
    /// </summary>
    private const float LeftX = -110f, RightX = 250f, MarkerX = -350f;
    private static readonly Color Lit = new(1f, 0.8f, 0.3f, 1f);
    private static readonly Color Unlit = new(0.22f, 0.2f, 0.26f, 1f);

    /// <summary>The marker line's colours: at the player's level, below it, above it.</summary>
    private static readonly Color[] s_markerColours = { new(1f, 0.8f, 0.3f, 1f), new(0.45f, 0.8f, 0.45f, 1f), new(0.45f, 0.45f, 0.5f, 1f) };

    public static SceneObject Build()
    {
        // Registered before the list is set up, since the list finds its rows by this path; the
        // check keeps a second Build from registering the path again.
        if (!Assets.Exists(CellPath)) Assets.RegisterTemplate(CellPath, BuildCell);
        var root = UiKit.Screen<UI_TrainingPopupView>(UI_TrainingPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_TrainingPopupView>()!;
        root.AddComponent<UI_TrainingAnimation>();
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        // The top bar stays over this screen, so the panel keeps clear of it.
        var panel = TitledPanel.Build(root, new Vector2(0, -90), new Vector2(1000, 1640), Title, 560f);
        view.closeButton = PopupParts.CloseButton(panel);
        // The view passes this object to the resource animation as its starting point when the
        // first-open ore is given.
        var gift = UiKit.Rect("ShowObj", panel, new Vector2(0f, 1f), new Vector2(90, -80), new Vector2(90, 90));
        UiKit.Icon(gift, "altas/itemicon#res_2");
        view.showObj = gift.SceneObject;

        var listView = UiKit.Rect("List", panel, UiKit.Centre, new Vector2(0, -40), new Vector2(920, 1420));
        UiKit.Fill(listView, new Color(0.1f, 0.09f, 0.13f, 0.9f), hits: true);
        var (viewport, content) = UiKit.ScrollArea(listView, new Vector2(10, 10));
        // The content takes its height from the single-column grid below, so it grows with the
        // rows it holds.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var list = listView.SceneObject.AddComponent<LoopVerticalScrollList>();
        list.Content = content;
        list.Viewport = viewport;
        list.Horizontal = false;
        list.ScrollSensitivity = 2f;
        // Rows are 230 high in a list 1420 high, so about six show at once and a pool of ten
        // leaves some spare for scrolling.
        list.templateSource = new LoopScrollTemplateSource { templateName = CellPath, poolSize = 10 };
        view.scrollRect = list;
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildCell()
    {
        var obj = new SceneObject("UpgradeCell", typeof(RectTransform)) { Layer = Layers.UI };
        // Inactive while it is assembled, so the cell does not go live before its fields are set.
        obj.SetActive(false);
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = CellSize;
        var cell = obj.AddComponent<UI_UpgradeCell>();

        // The dark track stays on and the lit line lies exactly over it; the cell switches just
        // the lit one, and hiding that uncovers the track. Both are added before the items so that
        // the items cover them.
        Bar(rect, "LeftTrack", LeftX, Unlit);
        cell.leftLine = Bar(rect, "LeftLine", LeftX, Lit).SceneObject;
        Bar(rect, "RightTrack", RightX, Unlit);
        cell.rightLine = Bar(rect, "RightLine", RightX, Lit).SceneObject;

        var marker = UiKit.Rect("Level", rect, UiKit.Centre, new Vector2(MarkerX, 0), new Vector2(150, 110));
        // Runs from 45 to 195 right of the marker's centre. Its left end lies under the badge,
        // which reaches 75, and its right end, at -155 in the row, lies under the left item, whose
        // edge is at -185.
        var markerLine = UiKit.Fill(UiKit.Rect("Line", marker, UiKit.Centre, new Vector2(120, 0), new Vector2(150, 10)), Color.White);
        cell.lineColorSwitch = markerLine.SceneObject.AddComponent<ColorSwitch>();
        cell.lineColorSwitch.image = markerLine;
        // The indexes must agree with UI_UpgradeCell.LevelColour: a marker of 5 for a player at
        // level 7 gives 1, the green entry.
        cell.lineColorSwitch.switchGraphic = Array.ConvertAll(new[] { 0, 1, 2 }, i => new Color_Simple { index = i, color = s_markerColours[i] });
        ReviveParts.Sliced(UiKit.Rect("Badge", marker).Stretch(), "badge");
        UiKit.Text(UiKit.Rect("Lv", marker, UiKit.Centre, new Vector2(-30, 0), new Vector2(60, 60)), "Lv", 34, TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        cell.levelText = UiKit.Text(UiKit.Rect("Text", marker, UiKit.Centre, new Vector2(25, 0), new Vector2(80, 70)), "1", 46, TextAnchor.MiddleCenter);
        cell.levelObj = marker.SceneObject;

        var (leftRect, leftBg, leftIcon, leftSwitch, leftButton) = Item(rect, "Left", LeftX, 150f, "train_", LeftIcons, out var leftGlow, out var leftDisable,
            out var leftDot, out var leftAnimator);
        (cell.leftRect, cell.leftBg, cell.leftIcon, cell.spriteSwitch, cell.normalIcon) = (leftRect, leftBg, leftIcon, leftSwitch, leftButton);
        (cell.nextObj, cell.LeftDisable, cell.normalRedPoint, cell.leftAnimator) = (leftGlow, leftDisable, leftDot, leftAnimator);
        cell.countText = UiKit.Text(UiKit.Rect("Count", rect, UiKit.Centre, new Vector2(LeftX + 150, 0), new Vector2(160, 80)), "+0", 48,
            TextAnchor.MiddleLeft, UiKit.Theme.Gold);

        // A full-size wrapper at the row's centre, so RightX means the same inside it as for the
        // track, and the cell can hide the whole right item with one switch while its track line
        // stays visible.
        var big = UiKit.Rect("Big", rect, UiKit.Centre, Vector2.Zero, CellSize);
        // The right glow is discarded, so the cell has no handle on it and it does not follow the
        // player's level as the left one does.
        var (rightRect, rightBg, rightIcon, rightSwitch, rightButton) = Item(big, "Right", RightX, 190f, "train_big_", RightIcons, out _, out var rightDisable,
            out var rightDot, out var rightAnimator);
        (cell.rightRect, cell.rightBg, cell.rightIcon, cell.bigSpriteSwitch, cell.bigIcon) = (rightRect, rightBg, rightIcon, rightSwitch, rightButton);
        (cell.RightDisable, cell.bigRedPoint, cell.rightAnimator) = (rightDisable, rightDot, rightAnimator);
        cell.bigObj = big.SceneObject;
        obj.SetActive(true);
        return obj;
    }

    private static RectTransform Bar(RectTransform cell, string name, float x, Color colour)
    {
        // Two units taller than the row: each bar reaches one unit past both edges and overlaps
        // its neighbours, leaving no seam in the line.
        var bar = UiKit.Rect(name, cell, UiKit.Centre, new Vector2(x, 0), new Vector2(16, CellSize.Y + 2));
        UiKit.Fill(bar, colour);
        return bar;
    }

    /// <summary>
    /// A round item: a glow behind it (level reached), its frame (the pressable button), the icon picked by
    /// index, a dark ring over it (not trained yet), a red dot, and an animator whose "Play" pops it.
    /// </summary>
    private static (RectTransform Rect, Image Bg, Image Icon, ImageSpriteSwitch Switch, Button Button) Item(RectTransform parent, string name, float x,
        float size, string iconPrefix, int icons, out SceneObject glow, out SceneObject disable, out SceneObject dot, out Animator animator)
    {
        var rect = UiKit.Rect(name, parent, UiKit.Centre, new Vector2(x, 0), new Vector2(size, size));
        // Glow and red dot hang on the outer rect rather than on the body, so they keep their size
        // while the body pops.
        var halo = UiKit.Icon(UiKit.Rect("Glow", rect, UiKit.Centre, Vector2.Zero, new Vector2(size * 1.3f, size * 1.3f)), "altas/ui#circle");
        halo.Color = UiKit.Theme.Gold with { A = 0.35f };
        glow = halo.SceneObject;
        var body = UiKit.Rect("Body", rect).Stretch();
        var bg = UiKit.Icon(UiKit.Rect("Bg", body).Stretch(), "altas/ui#circle");
        bg.Color = new Color(0.95f, 0.8f, 0.45f, 1f);
        // The button sits on this image and needs it to receive pointer hits.
        bg.RaycastTarget = true;
        var icon = UiKit.Icon(UiKit.Rect("Icon", body, UiKit.Centre, Vector2.Zero, new Vector2(size * 0.86f, size * 0.86f)), IconAtlas + iconPrefix + "0");
        var switcher = icon.SceneObject.AddComponent<ImageSpriteSwitch>();
        switcher.image = icon;
        // Entry i carries index i and the sprite whose name ends in i: the prefix "train_big_"
        // with 5 icons gives train_big_0 to train_big_4.
        switcher.switchImage = Enumerable.Range(0, icons)
            .Select(i => new ImageSprite_Simple { index = i, sprite = Assets.LoadSprite(IconAtlas + iconPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) })
            .ToArray();
        // Added after the icon so that it darkens it; the cell hides it once the item is unlocked.
        var ring = UiKit.Icon(UiKit.Rect("Disable", body).Stretch(), "altas/ui#circle");
        ring.Color = new Color(0.05f, 0.04f, 0.08f, 0.45f);
        disable = ring.SceneObject;
        var red = UiKit.Icon(UiKit.Rect("RedPoint", rect, Vector2.One, new Vector2(-12, -12), new Vector2(34, 34)), "altas/ui#circle");
        red.Color = new Color(0.9f, 0.2f, 0.2f, 1f);
        dot = red.SceneObject;
        var button = bg.SceneObject.AddComponent<CDButton>();
        button.TargetGraphic = bg;
        // On the body, because the clips' empty target path means the animator's own object:
        // frame, icon and ring scale together.
        animator = body.SceneObject.AddComponent<Animator>();
        animator.Controller = PopStates(name);
        return (rect, bg, icon, switcher, button);
    }

    /// <summary>
    /// The state name "Play" is part of UI_UpgradeCell.PlayState, so the two must change together.
    /// Idle is the default and holds the scale at 1.
    /// </summary>
    private static AnimatorController PopStates(string name)
    {
        var controller = new AnimatorController(name);
        var idle = new AnimationClip("Idle");
        idle.AddCurve(new TrackTarget("", "LocalScale.X", typeof(Transform)), AnimationCurve.Constant(0f, 0.1f, 1f));
        idle.AddCurve(new TrackTarget("", "LocalScale.Y", typeof(Transform)), AnimationCurve.Constant(0f, 0.1f, 1f));
        controller.DefaultState = controller.AddState("Idle", idle);
        var play = new AnimationClip("Play");
        // Swells to 1.35 at 0.15 s, dips to 0.9 at 0.45 s and is back at 1 by 0.7 s, before the
        // cell redraws the rows at 1 s. It must end at 1, since no transition leads back to Idle.
        var pop = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.35f), new Keyframe(0.45f, 0.9f), new Keyframe(0.7f, 1f));
        play.AddCurve(new TrackTarget("", "LocalScale.X", typeof(Transform)), pop);
        play.AddCurve(new TrackTarget("", "LocalScale.Y", typeof(Transform)), pop);
        controller.AddState("Play", play);
        return controller;
    }
}
