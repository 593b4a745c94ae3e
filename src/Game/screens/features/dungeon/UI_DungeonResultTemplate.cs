/*
 * Assembles the result screen's object tree in code and stores its parts in the fields of
 * UI_DungeonResultView, which decides at show time what is visible. Build creates both headings,
 * the gains box, the close button and an Animator with one entrance state per outcome. Heading and
 * ResourceMarkers make the repeated pieces, and Entrance makes the clips. Several strings are
 * links rather than labels: the state names, the "Panel" object name and the name of the end event
 * must agree with the view and the animation helper.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_DungeonResult/UI_DungeonResult": a dimmed cover and a panel that pops in with the win or the
/// defeat heading, the markers of the resource types gained, a grid of gain icons (or the empty state)
/// and the button back to the village.
/// </summary>
public static class UI_DungeonResultTemplate
{
    public const string WinTitle = "挑战成功";
    public const string WinHint = "地下城已通关！";
    public const string DefeatTitle = "挑战失败";
    public const string DefeatHint = "英雄们撤回了村庄";
    public const string GainsCaption = "本次收获";
    public const string NothingGained = "这次什么也没有得到";
    public const string CloseCaption = "返回村庄";

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_DungeonResultView>(UI_DungeonResultManager.ViewName);
        // The root stays inactive until the view's fields and the animator are in place, so
        // nothing in the tree runs half wired; the last step before returning activates it.
        root.SetActive(false);
        var view = root.GetComponent<UI_DungeonResultView>()!;
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var panel = UiKit.Rect("Panel", root.Transform, UiKit.Centre, new Vector2(0, 20), new Vector2(920, 1320));
        panel.SceneObject.AddComponent<CanvasGroup>();
        ReviveParts.Sliced(panel, "panel");
        // Both headings occupy the same rectangle at the top of the panel. CallShowView turns one
        // on and the other off from its parameter, so they are not meant to be visible together.
        view.WinObJ = Heading(panel, "WinObJ", WinTitle, WinHint, "emblem_win", new Color(0.95f, 0.72f, 0.2f, 1f));
        view.FaildObj = Heading(panel, "FaildObj", DefeatTitle, DefeatHint, "emblem_defeat", new Color(0.62f, 0.3f, 0.3f, 1f));

        var gains = UiKit.Rect("Gains", panel, UiKit.Centre, new Vector2(0, -170), new Vector2(820, 640));
        ReviveParts.Sliced(gains, "panel_inner");
        UiKit.Text(UiKit.Rect("Caption", gains, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(400, 60)), GainsCaption, 44, color: UiKit.Theme.Gold);
        view.ResTypeObj_Parent = ResourceMarkers(gains, view);
        var grid = UiKit.Rect("ItemIconParent", gains, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(760, 420), new Vector2(0.5f, 1f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(GainsList.IconSize, GainsList.IconSize);
        // Four columns have three gaps of 20, so the 760 wide grid leaves 700 for icons and holds
        // cells up to 175 wide. Check GainsList.IconSize against that before changing the column
        // count or the spacing.
        layout.Spacing = new Vector2(20, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        view.ItemIconParent = grid;
        // Shares the box with the grid: the view activates it when the tally is empty, and in that
        // case it does not fill the grid.
        view.nullState = UiKit.Caption(gains, "nullState", NothingGained, 42, new Vector2(0, -40), new Vector2(700, 120)).SceneObject;

        // Uses the same size as the grid's cells. The view passes this template to GainsList both
        // to fill the icon list and to clear it.
        view.ItemIconPrefab = GainsList.IconTemplate(GainsList.IconSize);

        (view.CloseButton, _) = ReviveParts.Button("CloseButton", panel, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(440, 140),
            "button_green", CloseCaption, 52);

        // The view plays "Base Layer.UIDungeonWin" or "Base Layer.UIDungeonDefeat", so a state
        // renamed here must be renamed in its constants too. Win being the default state does not
        // decide the outcome, because each show plays a state explicitly from time 0.
        var controller = new AnimatorController(root.Name);
        controller.DefaultState = controller.AddState("UIDungeonWin", Entrance("UIDungeonWin"));
        controller.AddState("UIDungeonDefeat", Entrance("UIDungeonDefeat"));
        view.animator = root.AddComponent<Animator>();
        view.animator.Controller = controller;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The clip finds its target by the name "Panel", the child Build creates directly under the
    /// animated root. Its end event names AnimEnd, so that method has to stay on the view although
    /// its body is empty.
    /// </summary>
    private static AnimationClip Entrance(string name) =>
        BannerAnimation.PopIn(name, "Panel", 0f, nameof(UI_DungeonResultView.AnimEnd), fadeOut: false);

    /// <summary>
    /// Offsets run down from the heading's top edge: the emblem covers 40 to 300 and the ribbon 290
    /// to 430, a deliberate-looking overlap of 10 to keep in mind when resizing either. The tint
    /// colours the ribbon alone.
    /// </summary>
    private static SceneObject Heading(RectTransform panel, string name, string title, string hint, string emblem, Color tint)
    {
        var heading = UiKit.Rect(name, panel, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(920, 460), new Vector2(0.5f, 1f));
        UiKit.Icon(UiKit.Rect("Emblem", heading, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(260, 260), new Vector2(0.5f, 1f)),
            "altas/dungeon#" + emblem);
        var ribbon = UiKit.Rect("Title", heading, new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(700, 140), new Vector2(0.5f, 1f));
        ReviveParts.Sliced(ribbon, "title_ribbon").Color = tint;
        UiKit.Text(UiKit.Rect("Text", ribbon, UiKit.Centre, new Vector2(0, 8), new Vector2(680, 100)), title, 64);
        UiKit.Text(UiKit.Rect("Hint", heading, new Vector2(0.5f, 1f), new Vector2(0, -440), new Vector2(800, 60)), hint, 40, color: UiKit.Theme.Ink);
        return heading.SceneObject;
    }

    /// <summary>The row of meat, wood, ore and coin marks, each shown when the run gained that resource.</summary>
    private static SceneObject ResourceMarkers(RectTransform gains, UI_DungeonResultView view)
    {
        var row = UiKit.Rect("ResTypeObj_Parent", gains, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(400, 80));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only places the marks and leaves their 72 by 72 size alone. Four marks and
        // three gaps take 4 * 72 + 3 * 20 = 348 of the row's 400.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        // The view has four marker fields and the assignment after the loop reads indices 0 to 3,
        // so MarkerCount must be at least 4; a further mark would have no field to be switched
        // through.
        var marks = new SceneObject[GainsList.MarkerCount];
        for (int r = 0; r < marks.Length; r++)
        {
            // The resource number forms both the object name and the sprite name: 3 gives
            // "ResTypeObj_3" and "res_3", the sprite the dungeon HUD also uses beside its coin
            // count.
            string index = r.ToString(System.Globalization.CultureInfo.InvariantCulture);
            marks[r] = UiKit.Icon(UiKit.Rect("ResTypeObj_" + index, row, UiKit.Centre, Vector2.Zero, new Vector2(72, 72)), "altas/itemicon#res_" + index).SceneObject;
        }
        (view.ResTypeObj_0, view.ResTypeObj_1, view.ResTypeObj_2, view.ResTypeObj_3) = (marks[0], marks[1], marks[2], marks[3]);
        return row.SceneObject;
    }
}
