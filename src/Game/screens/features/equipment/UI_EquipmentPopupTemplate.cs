/*
 * Builds the equipment screen while its root is inactive, so the view and cells have their
 * references before it is switched on. Build lays out the stage and the texts and calls Cell once
 * per slot type. Cells are not handed to the view, which collects them from its children in Init.
 * Texts that depend on the player start empty and are filled when the view draws.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_EquipmentPopup/UI_EquipmentPopup": eight slot cells in two columns beside the preview hero,
/// with the player's level, the party's power and the hero's attack and health below.
/// </summary>
public static class UI_EquipmentPopupTemplate
{
    public const string Title = "装备";
    public const string Hint = "点击装备栏更换装备";
    public const float CellSize = 180f;

    /// <summary>Slot types down the left column, then down the right one.</summary>
    private static readonly EquipType[] s_left = { EquipType.eWeapon, EquipType.eHelmet, EquipType.eArmor, EquipType.eBoot };
    /// <summary>
    /// Paired with the left column by index in Build's loop, so both arrays must keep the same
    /// length.
    /// </summary>
    private static readonly EquipType[] s_right = { EquipType.eShield, EquipType.eCloak, EquipType.eRing, EquipType.eGem };
    /// <summary>
    /// Read by the number of the EquipType, not by column position, so the order must follow the
    /// enum and its values must stay within 0 to 7.
    /// </summary>
    private static readonly string[] s_typeNames = { "武器", "盾牌", "披风", "头盔", "铠甲", "靴子", "戒指", "宝石" };

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_EquipmentPopupView>(UI_EquipmentPopupManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_EquipmentPopupView>()!;
        var (panel, close) = ItemScreenParts.Popup(root, Title, new Vector2(980, 1500), new Vector2(0, -60));
        view.closeButton = close;

        var stage = UiKit.Rect("Preview", panel, UiKit.Centre, new Vector2(0, 180), new Vector2(440, 700));
        ReviveParts.Sliced(stage, "panel_inner");
        var ground = UiKit.Icon(UiKit.Rect("Ground", stage, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(300, 70)), "altas/ui#circle");
        // Lets the round picture flatten to 300 by 70, as a shadow on the ground.
        ground.PreserveAspect = false;
        ground.Color = new Color(0f, 0f, 0f, 0.35f);
        // Shares the shadow's anchor and offset, because the preview puts the models' feet on this
        // node's origin.
        view.previewNode = UiKit.Rect("Stand", stage, new Vector2(0.5f, 0f), new Vector2(0, 130), Vector2.Zero);

        for (int i = 0; i < s_left.Length; i++)
        {
            // Rows fall at 520, 300, 80 and -140; with cells 180 high that leaves 40 between
            // frames.
            float y = 520 - i * 220;
            Cell(panel, s_left[i], new Vector2(-350, y));
            Cell(panel, s_right[i], new Vector2(350, y));
        }

        view.levelText = UiKit.Text(UiKit.Rect("Level", panel, UiKit.Centre, new Vector2(0, -320), new Vector2(800, 70)), string.Empty, 52,
            TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        var power = UiKit.Rect("Power", panel, UiKit.Centre, new Vector2(0, -410), new Vector2(860, 70));
        // The word ends at -170 and the value starts at -150, so the 20 gap holds however long the
        // number grows.
        UiKit.Text(UiKit.Rect("Word", power, new Vector2(0.5f, 0.5f), new Vector2(-170, 0), new Vector2(180, 70), new Vector2(1f, 0.5f)),
            EquipmentTemplates.PowerWord, 46, TextAnchor.MiddleRight, new Color(0.75f, 0.72f, 0.66f, 1f));
        view.powerScore = UiKit.Text(UiKit.Rect("Value", power, new Vector2(0.5f, 0.5f), new Vector2(-150, 0), new Vector2(560, 70), new Vector2(0f, 0.5f)),
            string.Empty, 50, TextAnchor.MiddleLeft);
        view.attackText = UiKit.Text(UiKit.Rect("Attack", panel, UiKit.Centre, new Vector2(-200, -500), new Vector2(380, 70)), string.Empty, 46);
        view.healthText = UiKit.Text(UiKit.Rect("Health", panel, UiKit.Centre, new Vector2(200, -500), new Vector2(380, 70)), string.Empty, 46);
        UiKit.Text(UiKit.Rect("Hint", panel, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(860, 60)), Hint, 38,
            TextAnchor.MiddleCenter, new Color(0.75f, 0.72f, 0.66f, 1f));
        root.SetActive(true);
        return root;
    }

    private static void Cell(RectTransform panel, EquipType type, Vector2 position)
    {
        var rect = UiKit.Rect("Slot" + (int)type, panel, UiKit.Centre, position, new Vector2(CellSize, CellSize));
        // The frame takes the hits and is also the button's target graphic, so the whole cell is
        // clickable.
        var frame = ItemTemplates.Frame(rect, hits: true);
        var switcher = ItemTemplates.FrameSwitch(frame);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        var cell = rect.SceneObject.AddComponent<UI_EquipmentPopupCell>();
        cell.equipType = type;
        cell.spriteSwitch = switcher;
        cell.button = button;
        var typeImage = UiKit.Icon(UiKit.Rect("Type", rect, UiKit.Centre, Vector2.Zero, new Vector2(110, 110)), ItemTemplates.ScreenAtlas + "type_" + (int)type);
        typeImage.Color = new Color(1f, 1f, 1f, 0.6f);
        cell.typeImage = typeImage.SceneObject;
        var iconObj = UiKit.Rect("IconObj", rect).Stretch();
        // An inset of 24 on all sides leaves the picture 132 of the 180 cell, with the quality
        // frame visible around it.
        iconObj.OffsetMin = new Vector2(24, 24);
        iconObj.OffsetMax = new Vector2(-24, -24);
        cell.icon = UiKit.Fill(iconObj, Color.White);
        cell.icon.PreserveAspect = true;
        cell.iconObj = iconObj.SceneObject;
        // A child of the picture object, so the level plate disappears with it when the slot is
        // empty.
        var plate = UiKit.Rect("LevelPlate", iconObj, new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(CellSize - 60, 34), new Vector2(0.5f, 0f));
        UiKit.Fill(plate, new Color(0f, 0f, 0f, 0.55f));
        cell.levelText = UiKit.Text(UiKit.Rect("Level", plate).Stretch(), string.Empty, 28);
        cell.noteObj = UiKit.Icon(UiKit.Rect("Note", rect, new Vector2(1f, 1f), new Vector2(-18, -18), new Vector2(48, 48)),
            ItemTemplates.ScreenAtlas + "hint").SceneObject;
        // Hangs from the cell itself, so the slot's name stays visible whether or not a piece is
        // worn.
        UiKit.Text(UiKit.Rect("Name", rect, new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(CellSize + 40, 44)), s_typeNames[(int)type], 34,
            TextAnchor.MiddleCenter, new Color(0.75f, 0.72f, 0.66f, 1f));
        // Starts the cell in its empty look, type picture only, until the cell's Init reads what
        // is worn and owned.
        iconObj.SceneObject.SetActive(false);
        cell.noteObj.SetActive(false);
    }
}
