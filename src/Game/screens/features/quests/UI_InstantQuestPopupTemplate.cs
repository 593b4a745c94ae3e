/*
 * Builds the quest popup's scene tree in code, fills the view's public fields with the parts it
 * redraws, and gives it the reward tables for both periods. Build calls Tab, ScoreBar and
 * QuestList for the fixed parts and registers BuildCell as the template from which the view makes
 * its quest rows. Clicks on the tabs, boxes and close button are wired here, while each quest cell
 * wires its own claim button in Awake. The box lists filled by ScoreBar and the reward tables
 * share one index, so their order has to match.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_InstantQuestPopup/UI_InstantQuestPopup": the daily and weekly tabs, the score bar with its five
/// boxes, and the scrolling list of quest cells made from the cell template; it carries both periods' box rewards.
/// </summary>
public static class UI_InstantQuestPopupTemplate
{
    private static readonly Vector2 Centre = UiKit.Centre;
    /// <summary>
    /// The list's layout group does not control child sizes, so each cell keeps exactly this size.
    /// </summary>
    private static readonly Vector2 CellSize = new(860, 160);
    private const float BarWidth = 700f;
    /// <summary>
    /// Sets how many boxes ScoreBar makes and how it spaces them; both reward tables need an entry
    /// for each box, since a click on a box past the end of its table is ignored.
    /// </summary>
    private const int Boxes = InstantQuestManager.BoxCount;
    public const string CellPath = "UI/UI_InstantQuestPopup/QuestCell";

    /// <summary>
    /// Turns the pairs into reward lines in the order given, which is also the order in which the
    /// view pays them.
    /// </summary>
    private static InstantQuestRewardInfos Box(params (InstantQuestRewardType Type, int Count)[] lines) =>
        new(Array.ConvertAll(lines, line => new InstantQuestRewardInfo(line.Type, line.Count)));

    /// <summary>
    /// The position in the list is the box index, so the first entry opens at 20 points with 200
    /// coins and the fifth at 100 points with five HeroTCW and 20 diamonds. Reordering entries
    /// moves rewards to other thresholds.
    /// </summary>
    public static List<InstantQuestRewardInfos> DayRewards() => new()
    {
        Box((InstantQuestRewardType.Coin, 200)), Box((InstantQuestRewardType.Diamond, 10)), Box((InstantQuestRewardType.PubRefresh, 1)),
        Box((InstantQuestRewardType.MapNormal, 1)), Box((InstantQuestRewardType.HeroTCW, 5), (InstantQuestRewardType.Diamond, 20)),
    };

    /// <summary>
    /// Indexed like the daily table; the view picks between the two by the period it is showing
    /// when a box is clicked.
    /// </summary>
    public static List<InstantQuestRewardInfos> WeekRewards() => new()
    {
        Box((InstantQuestRewardType.Coin, 1000)), Box((InstantQuestRewardType.Diamond, 50)), Box((InstantQuestRewardType.MapHard, 1)),
        Box((InstantQuestRewardType.HeroTCB, 10)), Box((InstantQuestRewardType.MapHell, 1), (InstantQuestRewardType.Diamond, 100)),
    };

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_InstantQuestPopupView>(UI_InstantQuestPopupManager.ViewName);
        // Kept inactive until the fields, tabs, boxes and list are in place, then switched on at
        // the end of Build.
        root.SetActive(false);
        var view = root.GetComponent<UI_InstantQuestPopupView>()!;
        view.dayRewardConfig = DayRewards();
        view.weekRewardConfig = WeekRewards();
        UiKit.Cover(root, UiKit.Theme.Backdrop);

        var card = UiKit.Rect("Card", root.Transform, Centre, new Vector2(0, -90), new Vector2(960, 1500));
        ReviveParts.Sliced(card, "panel", hits: true);
        var ribbon = UiKit.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(640, 140));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, Centre, new Vector2(0, 8), new Vector2(600, 100)), "任务", UiKit.Theme.HeadingSize);
        var close = PopupParts.CloseButton(card);
        close.OnClick.AddListener(() => UIHelper.HideView(UI_InstantQuestPopupManager.ViewName, false));

        (view.dayButtonSelectImage, view.dayButtonUnSelectImage) = Tab(card, "DayButton", "每日任务", -210, view.OnDayButtonClick);
        (view.weekButtonSelectImage, view.weekButtonUnSelectImage) = Tab(card, "WeekButton", "每周任务", 210, view.OnWeekButtonClick);
        ScoreBar(card, view);
        view.rootObj = QuestList(card);
        // The view's GetCell instantiates this template under rootObj whenever its pool of used
        // cells is empty.
        view.cellTemplate = Assets.RegisterTemplate(CellPath, BuildCell);

        var complete = UiKit.Rect("Complete", card, Centre, new Vector2(0, 300), new Vector2(600, 120));
        PopupParts.Skin(UiKit.Fill(complete, Color.White), "altas/ui#tip");
        UiKit.Text(UiKit.Rect("Text", complete, Centre, Vector2.Zero, new Vector2(560, 100)), "任务完成", 52, TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        view.completeObj = complete.SceneObject;
        complete.SceneObject.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The off picture is the button's own graphic and the on picture is a stretched child over it.
    /// The caption is added after both, so it draws on top of either. The view enables one picture
    /// of the pair and disables the other.
    /// </summary>
    private static (Image Select, Image UnSelect) Tab(RectTransform card, string name, string caption, float x, Action click)
    {
        var (button, _) = UiKit.Button<CDButton>(card, name, new Vector2(0.5f, 1f), new Vector2(x, -185), new Vector2(400, 110), Color.White, null, 0);
        var unselect = PopupParts.Skin((Image)button.TargetGraphic!, "altas/ui#tab_off");
        var select = PopupParts.Skin(UiKit.Fill(UiKit.Rect("Select", button.Transform).Stretch(), Color.White), "altas/ui#tab_on");
        UiKit.Text(UiKit.Rect("Label", button.Transform, Centre, new Vector2(0, 4), new Vector2(380, 90)), caption, 48);
        button.OnClick.AddListener(click);
        return (select, unselect);
    }

    /// <summary>The bar from 0 to 100 points, each box standing over its threshold with its red point and score.</summary>
    private static void ScoreBar(RectTransform card, UI_InstantQuestPopupView view)
    {
        // Bar and star are anchored and pivoted at the area's left edge, so their x values are
        // left edges: the bar runs from 170 to 870.
        var area = UiKit.Rect("Score", card, new Vector2(0.5f, 1f), new Vector2(0, -390), new Vector2(900, 260));
        var star = UiKit.Rect("Points", area, new Vector2(0f, 0.5f), new Vector2(30, -40), new Vector2(120, 120), new Vector2(0f, 0.5f));
        UiKit.Icon(star, "altas/ui#star_on");
        view.scoreText = UiKit.Text(UiKit.Rect("Text", star, Centre, new Vector2(0, -4), new Vector2(120, 80)), "0", 44);

        var bar = UiKit.Rect("Bar", area, new Vector2(0f, 0.5f), new Vector2(170, -40), new Vector2(BarWidth, 44), new Vector2(0f, 0.5f));
        PopupParts.Skin(UiKit.Fill(bar, Color.White), "altas/ui#bar_bg");
        var fill = PopupParts.Skin(UiKit.Fill(UiKit.Rect("Fill", bar).Stretch(), Color.White), "altas/ui#bar_fill_yellow", sliced: false);
        // Has to follow Skin, which sets the image type itself; FillAmount, set by the view from
        // the score, only has an effect on a filled image.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        view.barFullImage = fill;

        for (int i = 0; i < Boxes; i++)
        {
            // BarWidth is a float, so the division keeps fractions. With five boxes the steps are
            // 140 and x is 300, 440, 580, 720 and 860, each 10 left of its point on the bar. Boxes
            // match the fill only while Boxes times PointsPerBox equals the view's FullBar: 5 * 20
            // = 100.
            float x = 170 + BarWidth * (i + 1) / Boxes - 10;
            var slot = UiKit.Rect("Box" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), area, new Vector2(0f, 0.5f),
                new Vector2(x, 50), new Vector2(120, 120));
            var (button, _) = UiKit.Button<CDButton>(slot, "Button", Centre, Vector2.Zero, new Vector2(120, 120), Color.White, null, 0);
            var picture = (Image)button.TargetGraphic!;
            picture.Sprite = Assets.LoadSprite("altas/tasks#box_closed");
            picture.PreserveAspect = true;
            var look = button.SceneObject.AddComponent<ImageSpriteSwitch>();
            look.image = picture;
            // Index 0 is closed and 1 is open; RefreshUI passes these numbers to SetIndex
            // according to the saved box flag.
            look.switchImage = new[]
            {
                new ImageSprite_Simple { index = 0, sprite = Assets.LoadSprite("altas/tasks#box_closed") },
                new ImageSprite_Simple { index = 1, sprite = Assets.LoadSprite("altas/tasks#box_open") },
            };
            // The loop variable is shared by all the lambdas, so capturing i directly would make
            // each click report its value after the loop. The copy fixes 0 for the first box, 1
            // for the second and so on.
            int box = i;
            button.OnClick.AddListener(() => view.OnBoxClick(box));
            var dot = UiKit.Icon(UiKit.Rect("RedPoint", slot, Vector2.One, new Vector2(-14, -14), new Vector2(40, 40)), "altas/ui#badge");
            dot.Enabled = false;
            UiKit.Text(UiKit.Rect("Threshold", slot, new Vector2(0.5f, 0f), new Vector2(0, -92), new Vector2(120, 44)),
                ((i + 1) * UI_InstantQuestPopupView.PointsPerBox).ToString(System.Globalization.CultureInfo.InvariantCulture), 34);
            // The three lists grow together, once per box, so one index finds the picture, button
            // and red point of the same box in the view.
            view.boxImages.Add(look);
            view.boxBtns.Add(button);
            view.redPointImages.Add(dot);
        }
    }

    private static SceneObject QuestList(RectTransform card)
    {
        var frame = UiKit.Rect("List", card, Centre, new Vector2(0, -235), new Vector2(900, 880));
        // The frame takes hits so that drags starting between cells still reach the scroll rect on
        // it.
        PopupParts.Skin(UiKit.Fill(frame, Color.White, hits: true), "altas/ui#panel_inner");
        var (viewport, content) = UiKit.ScrollArea(frame, new Vector2(10, 12));
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.Padding = new RectOffset(0, 0, 6, 6);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        // Makes the content as tall as its rows, which gives the scroll rect its range: ten cells
        // need 10 * 160 + 9 * 14 + 12 = 1738, against a frame 880 high.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = frame.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        // Returns the scrolled content, not the frame, because the view parents its cells to this
        // object.
        return content.SceneObject;
    }

    /// <summary>One quest cell: its score, description, progress bar and the claim, in-progress and claimed faces.</summary>
    private static SceneObject BuildCell()
    {
        var obj = new SceneObject("QuestCell", typeof(RectTransform)) { Layer = Layers.UI };
        // The cell must be inactive before its component is added: Awake looks up the claim button
        // through getRewardBtnObj and would find it null if it ran now. Activation at the end lets
        // it run with the field set.
        obj.SetActive(false);
        var rect = UiKit.Place((RectTransform)obj.Transform, Centre, Vector2.Zero, CellSize);
        var cell = obj.AddComponent<UI_InstantQuestCell>();
        PopupParts.Skin(UiKit.Fill(rect, Color.White), "altas/ui#panel_parchment");

        var score = UiKit.Rect("Score", rect, new Vector2(0f, 0.5f), new Vector2(85, 0), new Vector2(120, 120));
        UiKit.Icon(score, "altas/ui#circle").Color = UiKit.Theme.Accent;
        cell.coutText = UiKit.Text(UiKit.Rect("Text", score, Centre, Vector2.Zero, new Vector2(110, 80)), "0", 46);
        var brown = new Color(0.35f, 0.2f, 0.1f, 1f);
        cell.nameText = UiKit.Text(UiKit.Rect("Name", rect, new Vector2(0f, 0.5f), new Vector2(170, 30), new Vector2(440, 60), new Vector2(0f, 0.5f)),
            string.Empty, 40, TextAnchor.MiddleLeft, brown);
        var bar = UiKit.Rect("Progress", rect, new Vector2(0f, 0.5f), new Vector2(170, -30), new Vector2(420, 36), new Vector2(0f, 0.5f));
        PopupParts.Skin(UiKit.Fill(bar, Color.White), "altas/ui#bar_bg");
        var fill = PopupParts.Skin(UiKit.Fill(UiKit.Rect("Fill", bar).Stretch(), Color.White), "altas/ui#bar_fill_green", sliced: false);
        // Set after Skin for the same reason as the score bar; the cell's Init fills it with count
        // over target, so 3 of 5 gives 0.6.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        cell.fillImage = fill;
        cell.processText = UiKit.Text(UiKit.Rect("Text", bar, Centre, Vector2.Zero, new Vector2(420, 36)), "0/0", 30);

        // The claim button, the in-progress plate and the claimed mark share one spot at the right
        // edge. The cell's Init switches them by quest state: not complete shows the plate,
        // complete but unclaimed the button, claimed the mark.
        var (claim, _) = ReviveParts.Button("GetReward", rect, new Vector2(1f, 0.5f), new Vector2(-125, 0), new Vector2(210, 100), "button_green", "领取", 44);
        cell.getRewardBtnObj = claim.SceneObject;
        var hint = UiKit.Rect("Hint", rect, new Vector2(1f, 0.5f), new Vector2(-125, 0), new Vector2(210, 100));
        PopupParts.Skin(UiKit.Fill(hint, Color.White), "altas/ui#button_grey");
        UiKit.Text(UiKit.Rect("Text", hint, Centre, new Vector2(0, 3), new Vector2(200, 80)), "进行中", 40);
        cell.hIntObj = hint.SceneObject;
        var done = UiKit.Rect("Complete", rect, new Vector2(1f, 0.5f), new Vector2(-125, 0), new Vector2(210, 110));
        UiKit.Icon(UiKit.Rect("Check", done, Centre, new Vector2(-55, 0), new Vector2(90, 90)), "altas/tasks#check");
        UiKit.Text(UiKit.Rect("Text", done, Centre, new Vector2(40, 0), new Vector2(130, 80)), "已领", 40, TextAnchor.MiddleCenter, brown);
        cell.completeObj = done.SceneObject;
        obj.SetActive(true);
        return obj;
    }
}
