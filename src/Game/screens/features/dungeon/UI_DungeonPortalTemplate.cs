/*
 * Builds the dungeon gate's screen and fills the fields of its UI_DungeonPortalView. Build makes
 * the backdrop, panel, title and close button, then calls LockedFace for the state with no dungeon
 * picked and PickedFace for the details of a picked one; PickedFace in turn calls PowerComparison.
 * Both faces share the panel's middle, and the view's RefreshNormal shows one and hides the other.
 * The enter button belongs to neither face, so it stays visible in both states.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_DungeonPortal/UI_DungeonPortal": over a dimmed cover that closes it, the gate's panel. With no
/// dungeon picked it asks for a map; with one it shows the dungeon's picture and name, its difficulty and
/// the power comparison, the pass it takes, the level it needs, its rewards and the enter button.
/// </summary>
public static class UI_DungeonPortalTemplate
{
    public const string Title = "地下城";
    public const string PickHint = "选择一张地图，挑战地下城";
    /// <summary>
    /// Sets both the size of the pooled reward icons and the height of their row. With a spacing of
    /// 24, five icons take 5 × 130 + 4 × 24 = 746 of the row's 800; a sixth would need 900.
    /// </summary>
    public const float RewardIconSize = 130f;
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_DungeonPortalView>(UI_DungeonPortalManager.ViewName);
        // Off until both faces and all the buttons are wired, so the view does not become active
        // with empty fields.
        root.SetActive(false);
        var view = root.GetComponent<UI_DungeonPortalView>()!;
        (view.maskButton, _) = UiKit.Button<Button>(root.Transform, "MaskButton", UiKit.Centre, Vector2.Zero, Vector2.Zero, UiKit.Theme.Backdrop, null, 0);
        ((RectTransform)view.maskButton.Transform).Stretch();

        var panel = UiKit.Rect("Panel", root.Transform, UiKit.Centre, new Vector2(0, 10), new Vector2(940, 1480));
        // Takes presses, so that touching the panel between its buttons does not reach the
        // backdrop button behind it and close the gate.
        ReviveParts.Sliced(panel, "panel", hits: true);
        var ribbon = UiKit.Rect("Title", panel, Top, new Vector2(0, -10), new Vector2(640, 140), Top);
        ReviveParts.Sliced(ribbon, "title_ribbon").Color = new Color(0.55f, 0.42f, 0.85f, 1f);
        UiKit.Text(UiKit.Rect("Text", ribbon, UiKit.Centre, new Vector2(0, 8), new Vector2(620, 100)), Title, 64);
        (view.backButton, _) = UiKit.Button<Button>(panel, "BackButton", new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(96, 96), Color.White, null, 0);
        ((Image)view.backButton.TargetGraphic!).Sprite = Assets.LoadSprite("altas/ui#button_close");

        view.lockObject = LockedFace(panel, view);
        view.unlockObject = PickedFace(panel, view);

        // Hung on the panel rather than on a face: switching faces leaves the button in place, and
        // the view only changes whether it can be pressed.
        var buttons = UiKit.Rect("normalButtonObject", panel, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(460, 150));
        (view.enterButton, _) = ReviveParts.Button("EnterButton", buttons, UiKit.Centre, Vector2.Zero, new Vector2(440, 140), "button_green", "进入", 56);
        view.normalButtonObject = buttons.SceneObject;

        // The view takes its reward icons from this template and returns them by it, so the size
        // is fixed here and not at each refresh.
        view.ItemIconPrefab = GainsList.IconTemplate(RewardIconSize);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The face for no selection: a sealed gate, the hint and a button that opens the map select.
    /// It stores that button in the view and returns the face for the view to switch on and off.
    /// </summary>
    private static SceneObject LockedFace(RectTransform panel, UI_DungeonPortalView view)
    {
        var face = UiKit.Rect("lockObject", panel, UiKit.Centre, new Vector2(0, 60), new Vector2(820, 900));
        ReviveParts.Sliced(face, "panel_inner");
        UiKit.Icon(UiKit.Rect("Gate", face, UiKit.Centre, new Vector2(0, 150), new Vector2(420, 420)), "altas/dungeon#gate_sealed");
        UiKit.Caption(face, "Hint", PickHint, 44, new Vector2(0, -130), new Vector2(760, 80)).Color = UiKit.Theme.Gold;
        (view.selectItemButton_1, _) = ReviveParts.Button("SelectItemButton_1", face, UiKit.Centre, new Vector2(0, -290), new Vector2(400, 130),
            "button_blue", "选择地图", 50);
        return face.SceneObject;
    }

    /// <summary>
    /// The face for a picked dungeon. Only captions and layout are fixed here; the name,
    /// difficulty, pass, level and rewards are written by the view's RefreshNormal on each
    /// selection.
    /// </summary>
    private static SceneObject PickedFace(RectTransform panel, UI_DungeonPortalView view)
    {
        var face = UiKit.Rect("unlockObject", panel, UiKit.Centre, new Vector2(0, 60), new Vector2(820, 1100));
        var picture = UiKit.Rect("Picture", face, Top, new Vector2(0, 0), new Vector2(820, 420), Top);
        ReviveParts.Sliced(picture, "panel_inner");
        // The picture named here only fills the slot at first; RefreshNormal replaces it with the
        // picked dungeon's own before this face is of use.
        view.mapIcon = UiKit.Icon(UiKit.Rect("mapIcon", picture, UiKit.Centre, Vector2.Zero, new Vector2(780, 390)), "altas/mapicon#dungeon_1");
        view.nameText = UiKit.Text(UiKit.Rect("nameText", face, Top, new Vector2(0, -450), new Vector2(800, 80), Top), string.Empty, 60);

        // Serves as anchor and pivot alike, so the offsets of these parts are measured from the
        // face's top left corner to their own: -560 puts a part's top 560 below the face's.
        var left = new Vector2(0f, 1f);
        UiKit.Text(UiKit.Rect("DifficultyCaption", face, left, new Vector2(20, -560), new Vector2(160, 60), left), "难度", 42,
            TextAnchor.MiddleLeft, UiKit.Theme.Gold);
        view.difficulty = UiKit.Text(UiKit.Rect("difficulty", face, left, new Vector2(180, -560), new Vector2(200, 60), left), string.Empty, 46,
            TextAnchor.MiddleLeft);
        (view.powerButton, _) = ReviveParts.Button("PowerButton", face, new Vector2(1f, 1f), new Vector2(-130, -590), new Vector2(240, 90),
            "button_blue", "战力对比", 38);

        // The pass shown as one pressable block. SelectItemButton_2 is a clear button of the same
        // 380 × 170 laid over the icon and captions, so a press anywhere on the block opens the
        // map select again.
        var pass = UiKit.Rect("unlockObjectItem", face, left, new Vector2(20, -660), new Vector2(380, 170), left);
        UiKit.Text(UiKit.Rect("Caption", pass, new Vector2(0f, 0.5f), new Vector2(180, 30), new Vector2(200, 60), new Vector2(0f, 0.5f)),
            "消耗", 40, TextAnchor.MiddleLeft, UiKit.Theme.Gold);
        UiKit.Text(UiKit.Rect("Change", pass, new Vector2(0f, 0.5f), new Vector2(180, -30), new Vector2(200, 50), new Vector2(0f, 0.5f)),
            "点击更换", 32, TextAnchor.MiddleLeft);
        // Shifted left on the next line: the block's middle is at 190, so the icon's centre lands
        // at 85 and it covers 10 to 160, short of the captions at 180.
        view.Icon = ItemTemplates.Icon(pass, "Icon", UiKit.Centre, Vector2.Zero, 150, pressable: false);
        ((RectTransform)view.Icon.Transform).AnchoredPosition = new Vector2(-105, 0);
        (view.selectItemButton_2, _) = UiKit.Button<Button>(pass, "SelectItemButton_2", UiKit.Centre, Vector2.Zero, new Vector2(380, 170),
            new Color(1f, 1f, 1f, 0f), null, 0);

        // Shown only while the player's level is below the dungeon's; RefreshNormal decides that
        // and writes the number into the label.
        var limit = UiKit.Rect("levelLimtObject", face, new Vector2(1f, 1f), new Vector2(-20, -700), new Vector2(380, 90), new Vector2(1f, 1f));
        ReviveParts.Sliced(limit, "tip");
        UiKit.Text(UiKit.Rect("Caption", limit, Left(), new Vector2(20, 0), new Vector2(220, 70), Left()), "需要等级", 38,
            TextAnchor.MiddleLeft, new Color(1f, 0.45f, 0.4f, 1f));
        view.level = UiKit.Text(UiKit.Rect("level", limit, Left(), new Vector2(240, 0), new Vector2(120, 70), Left()), string.Empty, 44,
            TextAnchor.MiddleLeft, new Color(1f, 0.45f, 0.4f, 1f));
        view.levelLimtObject = limit.SceneObject;

        UiKit.Text(UiKit.Rect("RewardCaption", face, left, new Vector2(20, -860), new Vector2(300, 56), left), "可能获得", 40,
            TextAnchor.MiddleLeft, UiKit.Theme.Gold);
        var rewards = UiKit.Rect("ItemIconParent", face, Top, new Vector2(0, -920), new Vector2(800, RewardIconSize), Top);
        var layout = rewards.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // The icons keep the size they were built with; the layout only sets them side by side
        // from the left.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        view.ItemIconParent = rewards;

        // Added to the face last, so that it lies over the parts before it: it spans 650 to 850
        // below the top and would share that space with the level limit at 700 to 790.
        view.pownerObject = PowerComparison(face, view);
        return face.SceneObject;
    }

    /// <summary>The pop-over of the recommended power against the party's, toggled by the power button.</summary>
    private static SceneObject PowerComparison(RectTransform face, UI_DungeonPortalView view)
    {
        var box = UiKit.Rect("pownerObject", face, new Vector2(1f, 1f), new Vector2(-20, -650), new Vector2(480, 200), new Vector2(1f, 1f));
        ReviveParts.Sliced(box, "panel_parchment");
        var ink = new Color(0.3f, 0.2f, 0.1f, 1f);
        UiKit.Text(UiKit.Rect("MapCaption", box, Left(), new Vector2(30, 40), new Vector2(220, 60), Left()), "推荐战力", 38, TextAnchor.MiddleLeft, ink);
        view.mapPowner = UiKit.Text(UiKit.Rect("mapPowner", box, Left(), new Vector2(250, 40), new Vector2(200, 60), Left()), "0", 42, TextAnchor.MiddleLeft, ink);
        UiKit.Text(UiKit.Rect("SelfCaption", box, Left(), new Vector2(30, -40), new Vector2(220, 60), Left()), "我的战力", 38, TextAnchor.MiddleLeft, ink);
        // Given no ink colour, unlike its neighbours, because the view tints this number by the
        // dungeon's difficulty when the power button is pressed.
        view.selfPowner = UiKit.Text(UiKit.Rect("selfPowner", box, Left(), new Vector2(250, -40), new Vector2(200, 60), Left()), "0", 42, TextAnchor.MiddleLeft);
        // Starts closed; OnPowerClick toggles it, and every refresh of the gate closes it again.
        box.SceneObject.SetActive(false);
        return box.SceneObject;
    }

    /// <summary>
    /// Left-middle, used as both anchor and pivot, so an x offset is the gap from the box's left
    /// edge to the part's.
    /// </summary>
    private static Vector2 Left() => new(0f, 0.5f);
}
