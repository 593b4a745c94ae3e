/*
 * Builds the hero popup's object tree and stores each part the view later writes to in the view's
 * fields. Build makes the root and panel, then runs one method per section, each taking the panel
 * and the view. The texts and pictures set here are only starting values, since the view
 * overwrites them when a hero is shown. Sections are placed by fixed offsets from the panel's
 * edges, so a change to one height has to be checked against its neighbours. The root stays
 * inactive until all sections are wired.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_HeroInformationPopup/UI_HeroInformationPopup": a tall panel with the name on its ribbon, the
/// standing picture with the hero's model on a pedestal at its feet, the icon in its quality frame with
/// the type badge, level, shard bar and the three figures, the two skill blocks, the world-buff rows and
/// the level-up button with its faces.
/// </summary>
public static class UI_HeroInformationPopupTemplate
{
    /// <summary>One row per hero-level step of a type's world-buff list.</summary>
    public const int WorldBuffRows = 7;
    /// <summary>
    /// Step from one world-buff row to the next; a row is 8 lower than this, so 60 high with a gap
    /// of 8.
    /// </summary>
    private const float RowHeight = 68f;
    /// <summary>
    /// Used as anchor and often as pivot too; from here a positive x moves right and a negative y
    /// moves down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Color Soft = new(0.72f, 0.74f, 0.82f, 1f);

    /// <summary>
    /// Down the 1700-high panel the sections span 110 to 670 (portrait and figures), 700 to 890
    /// (skills), 910 to 1466 (world buffs) and 1510 to 1650 (level button).
    /// </summary>
    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_HeroInformationPopupView>(UI_HeroInformationPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_HeroInformationPopupView>()!;
        var panel = HeroScreenParts.Popup(root, string.Empty, new Vector2(1000, 1700), new Vector2(0, -90));
        // The ribbon is created with an empty title and its label is looked up by path, so this
        // depends on the names "Title" and "Text" given in HeroScreenParts.Popup. The view writes
        // the hero's name into it.
        view.nameText = panel.Find("Title/Text")!.SceneObject.GetComponent<Label>();
        view.closeButton = HeroScreenParts.CloseButton(panel, new Vector2(-20, -20));

        BuildPortrait(panel, view);
        BuildFigures(panel, view);
        BuildSkills(panel, view);
        BuildWorldBuffs(panel, view);
        BuildLevelButton(panel, view);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Takes the left 420 of the panel, from 40 to 460; the figures start at 480.
    /// </summary>
    private static void BuildPortrait(RectTransform panel, UI_HeroInformationPopupView view)
    {
        var area = UiKit.Rect("Portrait", panel, TopLeft, new Vector2(40, -110), new Vector2(420, 560), TopLeft);
        HeroScreenParts.Sliced(area, "panel_inner");
        UiKit.Icon(UiKit.Rect("Rays", area, HeroScreenParts.Centre, new Vector2(0, 40), new Vector2(480, 480)), HeroScreenParts.HeroAtlas + "rays").Color =
            new Color(1f, 1f, 1f, 0.5f);
        // The size suits a picture of 192 by 256, because the view resizes this image to 1.5 times
        // the shown sprite: 288 by 384.
        var stand = UiKit.Fill(UiKit.Rect("Stand", area, HeroScreenParts.Bottom, new Vector2(0, 40), new Vector2(288, 384), HeroScreenParts.Bottom), Color.White);
        stand.Sprite = Assets.LoadSprite("altas/herostand#hero_1");
        view.heroStandImage = stand;
        var pedestal = UiKit.Rect("Pedestal", area, new Vector2(1f, 0f), new Vector2(-80, 40), new Vector2(150, 62));
        UiKit.Icon(pedestal, HeroScreenParts.HeroAtlas + "pedestal");
        // The model widget hangs under the pedestal, so moving the pedestal moves the hero with
        // it.
        view.heroModel = UIUnitModel.Create(pedestal, new Vector2(0, 4), 170f);
    }

    /// <summary>
    /// The hero icon and type badge are children of the frame's image and so move with it. The
    /// level and shard bar stand to its right, and the three figures lie in their own box below.
    /// </summary>
    private static void BuildFigures(RectTransform panel, UI_HeroInformationPopupView view)
    {
        var area = UiKit.Rect("Figures", panel, Vector2.One, new Vector2(-40, -110), new Vector2(480, 560), Vector2.One);
        // QualityFrame sets the switch's image before returning, which is why it can be used below
        // as a parent without a check.
        var frame = HeroScreenParts.QualityFrame(UiKit.Rect("Frame", area, TopLeft, new Vector2(0, 0), new Vector2(170, 170), TopLeft));
        view.frameImage = frame;
        view.heroPic = UiKit.Icon(UiKit.Rect("Icon", frame.image!.RectTransform, HeroScreenParts.Centre, Vector2.Zero, new Vector2(140, 140)),
            "altas/heroicon#hero_1");
        view.typeImage = HeroScreenParts.TypeBadge(UiKit.Rect("Type", frame.image.RectTransform, TopLeft, new Vector2(8, -8), new Vector2(56, 56)));
        view.levelText = UiKit.Text(UiKit.Rect("Level", area, TopLeft, new Vector2(200, -20), new Vector2(280, 70), TopLeft), "Lv.1", 60,
            TextAnchor.MiddleLeft, UiKit.Theme.Gold);
        var shards = UiKit.Rect("Shards", area, TopLeft, new Vector2(200, -110), new Vector2(270, 46), TopLeft);
        view.curCountFill = HeroScreenParts.Bar(shards, "bar_fill_green");
        view.curCountText = UiKit.Text(UiKit.Rect("Text", shards).Stretch(), "0/10", 30);

        var stats = UiKit.Rect("Stats", area, HeroScreenParts.Top, new Vector2(0, -200), new Vector2(480, 340), HeroScreenParts.Top);
        HeroScreenParts.Sliced(stats, "panel_inner");
        view.combatPowerText = StatRow(stats, "Power", "战力", 0, 50);
        view.offensePowerText = StatRow(stats, "Attack", "攻击", 1, 44);
        view.healthText = StatRow(stats, "Health", "生命", 2, 44);
        // The empty path makes the clip scale the object that holds the player, so the whole
        // figures box swells. It peaks at 1.08 times its size after 0.45 * 0.4 = 0.18 seconds. The
        // view plays it by the same PropertyClip name.
        view.infoBarAnim = HeroScreenClips.Player(stats.SceneObject, HeroScreenClips.Pulse(UI_HeroInformationPopupView.PropertyClip, string.Empty, 0.08f, 0.45f));
    }

    /// <summary>
    /// Lays out one caption and value pair and returns only the value label, since the caption
    /// never changes. Rows are 96 high and 104 apart: index 2 starts 228 below the top and ends at
    /// 324, inside the box's 340.
    /// </summary>
    private static Label StatRow(RectTransform stats, string name, string caption, int index, float size)
    {
        var row = UiKit.Rect(name, stats, HeroScreenParts.Top, new Vector2(0, -20 - index * 104), new Vector2(440, 96), HeroScreenParts.Top);
        UiKit.Text(UiKit.Rect("Caption", row, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(120, 80), new Vector2(0f, 0.5f)), caption, 40,
            TextAnchor.MiddleLeft, Soft);
        return UiKit.Text(UiKit.Rect("Value", row, new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(320, 80), new Vector2(0f, 0.5f)), "0", size,
            TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The array order matters: the view puts the hero's first skill in element 0 and the second in
    /// element 1.
    /// </summary>
    private static void BuildSkills(RectTransform panel, UI_HeroInformationPopupView view)
    {
        var cells = new UI_HeroInformationSkillBlockCell[2];
        for (int i = 0; i < 2; i++)
        {
            // With a width of 450 and centres at -235 and 235, the blocks span -460 to -10 and 10
            // to 460, leaving 20 between them.
            var block = UiKit.Rect("Skill_" + (i + 1), panel, HeroScreenParts.Top, new Vector2(i == 0 ? -235 : 235, -700), new Vector2(450, 190),
                HeroScreenParts.Top);
            // The block is itself switched off until its cell has the button, icon, name and
            // stars, then switched on again.
            block.SceneObject.SetActive(false);
            var cell = block.SceneObject.AddComponent<UI_HeroInformationSkillBlockCell>();
            var bg = HeroScreenParts.Sliced(block, "panel_inner", hits: true);
            cell.buttonBg = bg;
            var button = block.SceneObject.AddComponent<CDButton>();
            button.TargetGraphic = bg;
            cell.button = button;
            cell.skillIcon = UiKit.Icon(UiKit.Rect("Icon", block, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(150, 150), new Vector2(0f, 0.5f)),
                "altas/skillicon#skill_101");
            cell.skillNameText = UiKit.Text(UiKit.Rect("Name", block, TopLeft, new Vector2(190, -25), new Vector2(250, 70), TopLeft), string.Empty, 42,
                TextAnchor.MiddleLeft);
            cell.starArray = new ImageSpriteSwitch[3];
            // Stars are 56 wide and 64 apart, at x 210, 274 and 338; element 0 is the leftmost.
            for (int s = 0; s < 3; s++)
                cell.starArray[s] = HeroScreenParts.Star(UiKit.Rect("Star_" + s, block, TopLeft, new Vector2(210 + s * 64, -130), new Vector2(56, 56)));
            block.SceneObject.SetActive(true);
            cells[i] = cell;
        }
        view.heroInformationSkillBlockCells = cells;
    }

    /// <summary>
    /// The area's height follows the row count: 7 * 68 + 80 = 556. The last row starts at 70 + 6 *
    /// 68 = 478 and ends at 538. The view matches buff steps to rows by index, so the cells must be
    /// added from top to bottom.
    /// </summary>
    private static void BuildWorldBuffs(RectTransform panel, UI_HeroInformationPopupView view)
    {
        var area = UiKit.Rect("WorldBuff", panel, HeroScreenParts.Top, new Vector2(0, -910), new Vector2(920, WorldBuffRows * RowHeight + 80),
            HeroScreenParts.Top);
        HeroScreenParts.Sliced(area, "panel_inner");
        UiKit.Text(UiKit.Rect("Caption", area, HeroScreenParts.Top, new Vector2(0, -8), new Vector2(880, 60), HeroScreenParts.Top), "世界加成", 40,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        for (int i = 0; i < WorldBuffRows; i++)
        {
            var row = UiKit.Rect("Row_" + i, area, HeroScreenParts.Top, new Vector2(0, -70 - i * RowHeight), new Vector2(880, RowHeight - 8),
                HeroScreenParts.Top);
            var cell = row.SceneObject.AddComponent<UI_HeroInformationSlotCell>();
            var glow = UiKit.Rect("Glow", row).Stretch();
            // Alpha 0 keeps the glow invisible until its clip plays. The group sits on the same
            // object as the fill, so the clip fades the fill through it.
            glow.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
            UiKit.Fill(glow, new Color(0.35f, 0.75f, 1f, 0.35f));
            // The path "Glow" is relative to the row, where the player sits, so it must match the
            // name of the child made above. The alpha rises from 0.1 to 0.6 in 0.8 seconds and
            // falls back in the next 0.8, then repeats.
            cell.loopAnim = HeroScreenClips.Player(row.SceneObject, HeroScreenClips.Glow(UI_HeroInformationSlotCell.LoopClip, "Glow", 0.1f, 0.6f, 1.6f));
            cell.levelText = UiKit.Text(UiKit.Rect("Level", row, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(130, 60), new Vector2(0f, 0.5f)),
                "Lv.1", 36, TextAnchor.MiddleLeft, UiKit.Theme.Gold);
            cell.desText = UiKit.Text(UiKit.Rect("Des", row, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(640, 60), new Vector2(0f, 0.5f)),
                string.Empty, 36, TextAnchor.MiddleLeft);
            cell.lockObject = UiKit.Icon(UiKit.Rect("Lock", row, new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(48, 48)), HeroScreenParts.UiAtlas + "lock")
                .SceneObject;
            cell.showParicleSys = HeroScreenClips.Sparkle(UiKit.Rect("Sparkle", row, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(10, 10)), 10, 220f);
            view.cells.Add(cell);
        }
    }

    /// <summary>
    /// The button has three faces (upgrade, get and max) inside its active object, plus a lock
    /// cover beside it. Only the upgrade face and the active object start visible; the view passes
    /// the hero's state to the button component through UpdateLevel.
    /// </summary>
    private static void BuildLevelButton(RectTransform panel, UI_HeroInformationPopupView view)
    {
        var holder = UiKit.Rect("LevelUp", panel, HeroScreenParts.Bottom, new Vector2(0, 50), new Vector2(440, 140), HeroScreenParts.Bottom);
        // Kept off while the button component is added and its fields are filled; switched on as
        // the last step.
        holder.SceneObject.SetActive(false);
        view.levelUpBtnObj = holder.SceneObject;
        var button = holder.SceneObject.AddComponent<UI_HeroLevelUpdateButton>();
        view.updateButton = button;

        var (levelButton, caption) = HeroScreenParts.Button("Active", holder, HeroScreenParts.Centre, Vector2.Zero, new Vector2(440, 140), "button_yellow",
            string.Empty, 0);
        button.activeObj = levelButton.SceneObject;
        button.levelButton = levelButton;
        button.levelUpButtonImage = (Image)levelButton.TargetGraphic!;
        // The shared button helper always makes a caption. It is hidden here because each face
        // carries its own text.
        caption.SceneObject.SetActive(false);

        var upgrade = UiKit.Rect("Upgrade", levelButton.RectTransform).Stretch();
        button.UpgradeObject = upgrade.SceneObject;
        button.levelUpButtonText = UiKit.Text(UiKit.Rect("Text", upgrade, HeroScreenParts.Centre, new Vector2(0, 26), new Vector2(400, 70)), "升级", 52);
        var icon = UiKit.Icon(UiKit.Rect("ResIcon", upgrade, HeroScreenParts.Centre, new Vector2(-50, -34), new Vector2(52, 52)), "altas/itemicon#res_0");
        // Switch indices 0 to 4 select the pictures ending in the same number, so index 3 shows
        // "res_3". A further resource needs the range extended.
        button.resIcon = HeroScreenParts.Switch(icon, Enumerable.Range(0, 5).Select(r => (r, "altas/itemicon#res_" + r)));
        button.resCountText = UiKit.Text(UiKit.Rect("Cost", upgrade, HeroScreenParts.Centre, new Vector2(40, -34), new Vector2(140, 56)), "0", 40,
            TextAnchor.MiddleLeft);
        button.GetObject = Face(levelButton.RectTransform, "Get", "前往酒馆");
        button.MaxObject = Face(levelButton.RectTransform, "Max", "已满级");

        // The lock cover is a child of the holder, not of the active button, so it can show while
        // the button object is switched off.
        var locked = UiKit.Rect("Lock", holder).Stretch();
        button.lockObj = locked.SceneObject;
        HeroScreenParts.Sliced(locked, "button_grey");
        UiKit.Icon(UiKit.Rect("Icon", locked, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(64, 64)), HeroScreenParts.UiAtlas + "lock");
        UiKit.Text(UiKit.Rect("Caption", locked, HeroScreenParts.Centre, new Vector2(30, 24), new Vector2(320, 60)), "佣兵等级", 40);
        button.unlockLevel = UiKit.Text(UiKit.Rect("Level", locked, HeroScreenParts.Centre, new Vector2(30, -32), new Vector2(320, 60)), "1", 44,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        locked.SceneObject.SetActive(false);
        holder.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Makes a text-only face that fills the button and starts hidden; the returned object is what
    /// gets switched.
    /// </summary>
    private static SceneObject Face(RectTransform button, string name, string text)
    {
        var face = UiKit.Rect(name, button).Stretch();
        UiKit.Text(UiKit.Rect("Text", face).Stretch(), text, 52);
        face.SceneObject.SetActive(false);
        return face.SceneObject;
    }
}
