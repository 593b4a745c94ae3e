/*
 * Builds the equipment piece panel in code and wires each part into the widget or row component
 * that later fills it. DataPanel is the entry point: it adds the piece's face, gets the level and
 * power lines from Figure, four rows from AttributeRow, and groups the three state controls under
 * a switch. AttributeRow in turn calls RowAnimator, which makes one Clip per row state. The clips
 * find their targets by the child names "Content" and "Flash", so those names must match between
 * the row and its clips.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Text;
using Engine.UI;

/// <summary>
/// The equipment parts two screens place: the piece panel (<see cref="UI_EquipInventroyDataWidget"/>)
/// with its attribute rows and their animator, and the controls of its three states.
/// </summary>
public static class EquipmentTemplates
{
    public const string LevelWord = "等级";
    public const string PowerWord = "战力";
    public const string IdentifyCaption = "鉴定";
    public const string EquippedCaption = "已装备";
    public const string IdentifiedCaption = "已鉴定";
    public const string LockedRowText = "鉴定后显示属性";
    /// <summary>
    /// DataPanel stretches over the area it is given, and its fixed offsets suit an area of this
    /// size. The rows, 780 wide, leave 40 at each side of 860; the last one ends at 590 + 92 = 682,
    /// leaving 138 of the 820 for the state controls.
    /// </summary>
    public const float PanelWidth = 860f;
    public const float PanelHeight = 820f;
    private const float RowWidth = 780f, RowHeight = 92f, PopSeconds = 0.3f;

    /// <summary>The piece panel over <paramref name="area"/>: the piece's face, its power, four attribute rows and the state controls.</summary>
    public static UI_EquipInventroyDataWidget DataPanel(RectTransform area)
    {
        var rect = UiKit.Rect("EquipData", area).Stretch();
        // Kept inactive until the widget's fields are assigned, then activated just before the
        // return.
        rect.SceneObject.SetActive(false);
        var widget = rect.SceneObject.AddComponent<UI_EquipInventroyDataWidget>();

        var frame = ItemTemplates.Frame(UiKit.Rect("Frame", rect, new Vector2(0f, 1f), new Vector2(50, -40), new Vector2(190, 190), new Vector2(0f, 1f)), hits: false);
        widget.bgSwitch = ItemTemplates.FrameSwitch(frame);
        var picture = UiKit.Rect("Icon", frame.RectTransform).Stretch();
        // Insets the picture by 26 on each side, so the 190 frame leaves it a square of 138.
        picture.OffsetMin = new Vector2(26, 26);
        picture.OffsetMax = new Vector2(-26, -26);
        widget.icon = UiKit.Fill(picture, Color.White);
        widget.icon.PreserveAspect = true;
        widget.lockObj = UiKit.Icon(UiKit.Rect("Locked", frame.RectTransform, new Vector2(0f, 1f), new Vector2(26, -26), new Vector2(50, 50)),
            "altas/ui#lock").SceneObject;
        // Sits where the lock icon does but carries no graphic, so the widget has an object for
        // the unlocked case that draws nothing.
        widget.unlockObj = UiKit.Rect("Unlocked", frame.RectTransform, new Vector2(0f, 1f), new Vector2(26, -26), new Vector2(50, 50)).SceneObject;

        widget.nameText = UiKit.Text(UiKit.Rect("Name", rect, new Vector2(0f, 1f), new Vector2(270, -50), new Vector2(540, 70), new Vector2(0f, 1f)),
            string.Empty, 54, TextAnchor.MiddleLeft, UiKit.Theme.Gold);
        widget.levelText = Figure(rect, "Level", LevelWord, new Vector2(270, -135));
        widget.powerText = Figure(rect, "Power", PowerWord, new Vector2(270, -195));

        // Each offset is the row's top edge. The main row ends at 280 + 92 = 372, 18 above the
        // next, while the other rows stand 8 apart, which sets the main attribute off from the
        // rest.
        widget.mainItem = AttributeRow(rect, "MainItem", new Vector2(0, -280), main: true);
        widget.aItem_1 = AttributeRow(rect, "AItem1", new Vector2(0, -390), main: false);
        widget.aItem_2 = AttributeRow(rect, "AItem2", new Vector2(0, -490), main: false);
        widget.aItem_3 = AttributeRow(rect, "AItem3", new Vector2(0, -590), main: false);

        var controls = UiKit.Rect("ButtonState", rect, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(700, 120));
        var identified = StateLabel(controls, "0", IdentifiedCaption);
        var equipped = StateLabel(controls, "1", EquippedCaption);
        var (identify, _) = ReviveParts.Button("2", controls, UiKit.Centre, Vector2.Zero, new Vector2(360, 120), "button_yellow", IdentifyCaption, 52);
        widget.jdButton = identify;
        var states = controls.SceneObject.AddComponent<SimpleObjectSwitchGroup>();
        // The three controls overlap in one rectangle, so only one should be visible at a time.
        // The switch is keyed by the widget's state constants, not by the object names "0", "1"
        // and "2"; a new state needs its own entry here.
        states.gamoObjects = new[]
        {
            new GamoObjectContainer_Simple { index = UI_EquipInventroyDataWidget.IdentifiedState, targetObjects = [identified] },
            new GamoObjectContainer_Simple { index = UI_EquipInventroyDataWidget.EquippedState, targetObjects = [equipped] },
            new GamoObjectContainer_Simple { index = UI_EquipInventroyDataWidget.UnidentifiedState, targetObjects = [identify.SceneObject] },
        };
        widget.buttonState = states;
        rect.SceneObject.SetActive(true);
        return widget;
    }

    /// <summary>
    /// Places a fixed word beside an empty value and returns only the value label, the part the
    /// widget rewrites. The word takes 130 and the value 390, together the line's 520.
    /// </summary>
    private static Label Figure(RectTransform parent, string name, string word, Vector2 position)
    {
        var line = UiKit.Rect(name, parent, new Vector2(0f, 1f), position, new Vector2(520, 56), new Vector2(0f, 1f));
        UiKit.Text(UiKit.Rect("Word", line, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(130, 56), new Vector2(0f, 0.5f)), word, 40,
            TextAnchor.MiddleLeft, new Color(0.75f, 0.72f, 0.66f, 1f));
        return UiKit.Text(UiKit.Rect("Value", line, new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(390, 56), new Vector2(0f, 0.5f)),
            string.Empty, 44, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Stretches the caption over the whole control area, so both labels appear in the same spot as
    /// the identify button.
    /// </summary>
    private static SceneObject StateLabel(RectTransform parent, string name, string caption) =>
        UiKit.Text(UiKit.Rect(name, parent).Stretch(), caption, 46, TextAnchor.MiddleCenter, UiKit.Theme.Gold).SceneObject;

    /// <summary>
    /// One attribute row: the unlocked face (quality strip, title, value), the locked face, a flash the
    /// unlock plays, and an animator whose five states pop the row in or flash it.
    /// </summary>
    public static UI_EquipAttributeItem AttributeRow(RectTransform parent, string name, Vector2 position, bool main)
    {
        var rect = UiKit.Rect(name, parent, new Vector2(0.5f, 1f), position, new Vector2(RowWidth, RowHeight), new Vector2(0.5f, 1f));
        rect.SceneObject.AddComponent<CanvasGroup>();
        var row = rect.SceneObject.AddComponent<UI_EquipAttributeItem>();
        // The scaled face is a child of the row, not the row itself, so the pop leaves the row's
        // own transform alone and the flash beside it unscaled.
        var content = UiKit.Rect("Content", rect).Stretch();
        ReviveParts.Sliced(content, "panel_inner").Color = main ? new Color(1f, 0.92f, 0.8f, 1f) : Color.White;

        var unlocked = UiKit.Rect("Unlocked", content).Stretch();
        var strip = UiKit.Fill(UiKit.Rect("Quality", unlocked, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(14, RowHeight - 24), new Vector2(0f, 0.5f)),
            Color.White);
        row.colorObject = strip.SceneObject;
        row.title = UiKit.Text(UiKit.Rect("Title", unlocked, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(420, 70), new Vector2(0f, 0.5f)),
            string.Empty, 42, TextAnchor.MiddleLeft);
        row.count = UiKit.Text(UiKit.Rect("Count", unlocked, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(280, 70), new Vector2(1f, 0.5f)),
            string.Empty, 44, TextAnchor.MiddleRight);
        // The strip, title and value go over as one list, so they can be coloured together; the
        // background and the locked face stay out of it.
        row.ChangeColors = new List<Graphic?> { strip, row.title, row.count };
        row.UnlockedObj = unlocked.SceneObject;

        // Covers the same area as the unlocked face. Both are left active here, and the row
        // component receives both objects to choose between them.
        var locked = UiKit.Rect("Locked", content).Stretch();
        UiKit.Icon(UiKit.Rect("Lock", locked, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(50, 50)), "altas/ui#lock");
        UiKit.Text(UiKit.Rect("Text", locked, new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(560, 70), new Vector2(0f, 0.5f)),
            LockedRowText, 38, TextAnchor.MiddleLeft, new Color(0.65f, 0.63f, 0.6f, 1f));
        row.LockedObj = locked.SceneObject;

        var flash = UiKit.Rect("Flash", rect).Stretch();
        // Starts transparent so the overlay is not seen before a clip takes control of its alpha.
        flash.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        ReviveParts.Sliced(flash, "panel_inner").Color = new Color(1f, 0.95f, 0.6f, 0.8f);
        // The animator goes on the row's root because the clips name "Content" and "Flash" as its
        // children.
        row.idleAnimator = RowAnimator(rect.SceneObject);
        return row;
    }

    /// <summary>
    /// State names come from UI_EquipAttributeItem.StateName, which keeps the controller in step
    /// with the names the row uses. The null-forgiving marks assume that it returns a name for all
    /// five constants; adding a state means extending both places.
    /// </summary>
    private static Animator RowAnimator(SceneObject row)
    {
        var controller = new AnimatorController(row.Name);
        // The face grows from 0.85 to 1.04 at 0.18 seconds, then settles at 1 by 0.3 seconds.
        var pop = new AnimationCurve(new Keyframe(0f, 0.85f), new Keyframe(PopSeconds * 0.6f, 1.04f), new Keyframe(PopSeconds, 1f));
        var still = new AnimationCurve(new Keyframe(0f, 1f));
        // Runs for 0.6 seconds, twice the pop, so the glow is still fading once the unlocked row
        // has reached its final size.
        var flash = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(PopSeconds * 2f, 0f));
        controller.AddState(UI_EquipAttributeItem.StateName(UI_EquipAttributeItem.OpenState)!, Clip("UIEquipOpen", pop));
        controller.AddState(UI_EquipAttributeItem.StateName(UI_EquipAttributeItem.UnlockState)!, Clip("UIEquipUnLock", pop, flash));
        controller.AddState(UI_EquipAttributeItem.StateName(UI_EquipAttributeItem.LockState)!, Clip("UIEquipLock", still));
        // As the default state, Idle keeps a fresh row at full size with no flash until another
        // state is played.
        controller.DefaultState = controller.AddState(UI_EquipAttributeItem.StateName(UI_EquipAttributeItem.IdleState)!, Clip("UIEquipIdle", still));
        // This clip moves nothing: like Idle and Lock it holds scale 1 and a dark flash, so the
        // state alone does not make the row disappear.
        controller.AddState(UI_EquipAttributeItem.StateName(UI_EquipAttributeItem.HideState)!, Clip("UIEquipHide", still));
        var animator = row.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A clip that scales the row's content by <paramref name="scale"/> and fades its flash by <paramref name="flash"/> (kept dark without one).</summary>
    private static AnimationClip Clip(string name, AnimationCurve scale, AnimationCurve? flash = null)
    {
        // Every clip writes the same three tracks, even where the value is constant. Leaving
        // Unlock partway for Idle therefore resets both the scale and the flash instead of keeping
        // their last values.
        var clip = new AnimationClip(name);
        // One curve drives both axes, which keeps the face's proportions throughout the pop.
        clip.AddCurve(new TrackTarget("Content", "LocalScale.X"), scale);
        clip.AddCurve(new TrackTarget("Content", "LocalScale.Y"), scale);
        clip.AddCurve(new TrackTarget("Flash", "Alpha", typeof(CanvasGroup)), flash ?? new AnimationCurve(new Keyframe(0f, 0f)));
        return clip;
    }
}
