/*
 * Builds the HUD's object tree in code and wires it to the widgets that run it. Build creates the
 * root, then one helper per area adds a rectangle, attaches the widget component, creates its
 * buttons, texts and images, and stores them in the widget's public fields. Click handlers are
 * bound here as well, so a widget depends on this code for both its references and its input.
 * Names given to objects and animation states are also used as lookup keys, so renaming one means
 * changing its counterpart.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_Inner/UI_Inner": the bottom tab along the lower edge (heroes and bonfire at the left, camp and
/// return at the right, leaving the middle to the joystick), the right tab's column under the top bar and
/// the main-quest widget at the top left. The button places are the landing places of the unlock
/// announcement (<see cref="HudPlaces"/>).
/// </summary>
public static class UI_InnerTemplate
{
    public const string LastQuestSprite = HudButtons.Atlas + "icon_chest";
    /// <summary>
    /// The y axis points up, so offsets from this corner use a negative y to move down, as in (160,
    /// -16).
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_InnerView>(UI_InnerManager.ViewName);
        // The root stays inactive while the areas are built and is switched on last, so no widget
        // becomes active in the tree before its fields are filled.
        root.SetActive(false);
        BottomTab(root);
        RightTab(root);
        QuestWidget(root);
        UiKit.Rect("ResWidget", root.Transform, TopLeft, Vector2.Zero, Vector2.Zero, TopLeft).SceneObject.AddComponent<UI_InnerResWidget>();
        root.SetActive(true);
        return root;
    }

    private static void BottomTab(SceneObject root)
    {
        var bottom = new Vector2(0.5f, 0f);
        // The anchors run from the lower left to the lower right corner, so the tab follows the
        // screen's width; the zero x in the size below adds nothing to that width, and y alone
        // sets the height.
        var tabRect = UiKit.Rect(UI_InnerBottomTab.WidgetName, root.Transform).Span(Vector2.Zero, new Vector2(1f, 0f));
        tabRect.SizeDelta = new Vector2(0, HudPlaces.BottomTabHeight);
        tabRect.Pivot = bottom;
        tabRect.SceneObject.AddComponent<CanvasGroup>();
        var tab = tabRect.SceneObject.AddComponent<UI_InnerBottomTab>();
        tab.displayOnActive = true;

        var (portrait, _) = HudButtons.Round(tabRect, "Portrait", Vector2.Zero, HudPlaces.Portrait, HudPlaces.BottomButton, "heroes", "伙伴");
        portrait.OnClick.AddListener(tab.OnPortraitClick);
        tab.PortraitButtonObj = portrait.SceneObject;
        var count = UiKit.Rect("HeroCount", portrait.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(120, 44));
        // The with expression makes a copy of the theme colour at 0.7 opacity and leaves the theme
        // itself unchanged.
        UiKit.Fill(count, UiKit.Theme.TextOutline with { A = 0.7f });
        tab.heroCount = UiKit.Text(UiKit.Rect("Text", count).Stretch(), "0/0", 32, TextAnchor.MiddleCenter, UiKit.Theme.Gold);
        var red = UiKit.Rect("RedPoint", portrait.RectTransform, new Vector2(1f, 1f), new Vector2(-22, -22), new Vector2(44, 44));
        UiKit.Icon(red, "altas/ui#badge");
        tab.heroUpRedPoint = red.SceneObject;

        var (bonfire, _) = HudButtons.Round(tabRect, "Bonfire", Vector2.Zero, HudPlaces.Bonfire, HudPlaces.BottomButton, "bonfire", "小队");
        bonfire.OnClick.AddListener(tab.OnBonfireClick);
        tab.PopupObject = bonfire.SceneObject;

        // Camp and return are placed from the lower right corner, whereas the two buttons above
        // are placed from the lower left, so each pair keeps to its own edge when the width
        // changes.
        var right = new Vector2(1f, 0f);
        (tab.CampButton, tab.CampIcon) = HudButtons.Round(tabRect, "Camp", right, HudPlaces.Camp, HudPlaces.BottomButton, "camp", "营地");
        tab.CampButtonObj = tab.CampButton.SceneObject;
        tab.CampCD = CoolDownFace(tab.CampButton.RectTransform);
        (tab.ReturnButton, tab.ReturnIcon) = HudButtons.Round(tabRect, "Return", right, HudPlaces.Return, HudPlaces.BottomButton, "return", "回城");
        tab.ReturnButtonObj = tab.ReturnButton.SceneObject;
        tab.ReturnCD = CoolDownFace(tab.ReturnButton.RectTransform);
    }

    /// <summary>A dark disc over the button that empties clockwise as the cool-down runs out.</summary>
    private static Image CoolDownFace(RectTransform button)
    {
        // Sized from the button, so the button must have its size already: one 200 units wide gets
        // a disc of 168.
        var rect = UiKit.Rect("CoolDown", button, UiKit.Centre, Vector2.Zero, button.SizeDelta * 0.84f);
        var fill = UiKit.Icon(rect, "altas/ui#circle");
        fill.Color = new Color(0f, 0f, 0f, 0.6f);
        // The filled type is what lets a fill amount cut the disc down by angle.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        // Hidden at first, so a button with no cool-down running shows its plain face.
        rect.SceneObject.SetActive(false);
        return fill;
    }

    private static void RightTab(SceneObject root)
    {
        var corner = new Vector2(1f, 1f);
        var tabRect = UiKit.Rect("RightTab", root.Transform, corner, Vector2.Zero, new Vector2(HudPlaces.RightColumnWidth, 0f), corner);
        var tab = tabRect.SceneObject.AddComponent<UI_InnerRightTab>();
        float size = HudPlaces.RightButton;
        // Each call places a button from the top right corner and binds its click; the caller
        // keeps the returned button's object in the tab, where SetButtons finds the map and quest
        // ones.
        CDButton Add(string name, Vector2 place, string icon, string caption, Action click)
        {
            var (button, _) = HudButtons.Round(tabRect, name, corner, place, size, icon, caption);
            button.OnClick.AddListener(click);
            return button;
        }
        tab.optionBtnObj = Add("Option", HudPlaces.Option, "option", "设置", tab.OnOptionClick).SceneObject;
        tab.mailBtnObj = Add("Mail", HudPlaces.Mail, "mail", "邮件", tab.OnMailClick).SceneObject;
        tab.bagBtnObj = Add("Bag", HudPlaces.Bag, "bag", "背包", tab.OnBagClick).SceneObject;
        tab.mapBtnObj = Add("Map", HudPlaces.Map, "map", "地图", tab.OnMapClick).SceneObject;
        tab.questBtnObj = Add("Quest", HudPlaces.Quest, "quest", "任务", tab.OnQuestClick).SceneObject;
        tab.challengeBtnObj = Add("Challenge", HudPlaces.Challenge, "challenge", "挑战", tab.OnChallengeClick).SceneObject;
        // The challenges are the dungeons: their button waits for the dungeon gate.
        var unlock = tab.challengeBtnObj.AddComponent<UI_ConditionUnloclObj>();
        // UI_InnerRightTab's SetButtons does not touch this button, so its gating rests on this
        // single condition.
        unlock.disPlayCondition = [new BCondition { cType = BConditionType.eKey, valueString = HudPlaces.ChallengeUnlockKey, value = 1 }];
    }

    private static void QuestWidget(SceneObject root)
    {
        var widgetRect = UiKit.Rect("QuestWidget", root.Transform, TopLeft, HudPlaces.QuestWidget, HudPlaces.QuestWidgetSize, TopLeft);
        var widget = widgetRect.SceneObject.AddComponent<UI_InnerQuestWidget>();
        // Loaded once here and kept on the widget, which swaps it in when the chain reaches its
        // last row.
        widget.lastQuestSprite = Assets.LoadSprite(LastQuestSprite);

        // The in-progress and reward faces are two buttons of equal size at the same place; the
        // widget's ShowFace keeps one of them active at a time.
        var (progress, _) = UiKit.Button<CDButton>(widgetRect, "QuestNotClear", UiKit.Centre, Vector2.Zero, HudPlaces.QuestWidgetSize, UiKit.Theme.HudPanel, null, 0f);
        widget.questButton = progress;
        widget.questNotClearObj = progress.SceneObject;
        var face = progress.RectTransform;
        var frame = UiKit.Rect("IconFrame", face, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(130, 130));
        ReviveParts.Sliced(frame, "slot_empty");
        // The quest picture stands in until PaintIcon overrides it with the target's own icon.
        widget.questImage = UiKit.Icon(UiKit.Rect("Icon", frame, UiKit.Centre, Vector2.Zero, new Vector2(110, 110)), HudButtons.Atlas + "icon_quest");
        widget.desText = UiKit.Text(UiKit.Rect("Des", face, TopLeft, new Vector2(160, -16), new Vector2(380, 56), TopLeft), string.Empty, 36,
            TextAnchor.MiddleLeft);
        var bar = UiKit.Rect("Bar", face, TopLeft, new Vector2(160, -92), new Vector2(370, 44), TopLeft);
        ReviveParts.Sliced(bar, "bar_bg");
        var fillRect = UiKit.Rect("Fill", bar).Stretch();
        widget.barImage = UiKit.Fill(fillRect, Color.White);
        widget.barImage.Sprite = Assets.LoadSprite("altas/ui#bar_fill_green");
        // CheckQuestState drives this image through FillAmount, which needs the filled type: at
        // 0.3, about 111 of the bar's 370 units are covered.
        widget.barImage.Type = ImageType.Filled;
        widget.barImage.FillMethod = FillMethod.Horizontal;
        widget.numberText = UiKit.Text(UiKit.Rect("Number", bar).Stretch(), "0/0", 30, TextAnchor.MiddleCenter);

        // The object's name is the target of the tracks in ClearAnimator, so the two must stay
        // equal.
        var (claim, _) = UiKit.Button<CDButton>(widgetRect, "QuestClear", UiKit.Centre, Vector2.Zero, HudPlaces.QuestWidgetSize, UiKit.Theme.Accent, null, 0f);
        widget.clearButton = claim;
        widget.questClearObj = claim.SceneObject;
        claim.SceneObject.AddComponent<CanvasGroup>();
        var reward = claim.RectTransform;
        UiKit.Icon(UiKit.Rect("Chest", reward, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(120, 120)), HudButtons.Atlas + "icon_chest");
        UiKit.Text(UiKit.Rect("Title", reward, TopLeft, new Vector2(160, -16), new Vector2(380, 64), TopLeft), "领取奖励", 44, TextAnchor.MiddleLeft);
        UiKit.Icon(UiKit.Rect("Coin", reward, TopLeft, new Vector2(190, -118), new Vector2(60, 60)), "altas/itemicon#res_3");
        widget.coinText = UiKit.Text(UiKit.Rect("Coins", reward, TopLeft, new Vector2(230, -92), new Vector2(300, 52), TopLeft), "0", 40,
            TextAnchor.MiddleLeft, UiKit.Theme.Ink);
        // The widget begins on the in-progress face, which CheckQuestState requires to be active
        // before it starts the switch to the reward.
        claim.SceneObject.SetActive(false);
        // The animator sits on the widget's own object, the parent of both faces, so it stays
        // active while the faces are swapped and can reach the reward face by name.
        widget.clearAnimator = ClearAnimator(widgetRect.SceneObject);
    }

    /// <summary>An idle state, and "Clear", in which the reward face pops in.</summary>
    private static Animator ClearAnimator(SceneObject widget)
    {
        var clear = new AnimationClip("Clear");
        // Scale starts at 0.6, overshoots to 1.1 at 0.18 s and settles at 1 by 0.3 s; ending at
        // exactly 1 leaves the face at its normal size.
        var pop = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.18f, 1.1f), new Keyframe(0.3f, 1f));
        clear.AddCurve(new TrackTarget("QuestClear", "LocalScale.X"), pop);
        // X and Y share one curve, so the face keeps its proportions while it pops.
        clear.AddCurve(new TrackTarget("QuestClear", "LocalScale.Y"), pop);
        var controller = new AnimatorController("QuestWidget");
        // Idle has no clip and is the default, so nothing moves until the widget plays the other
        // state.
        controller.DefaultState = controller.AddState("Idle");
        // UI_InnerQuestWidget.ClearState addresses this state as "Base Layer.Clear"; a new name
        // here must be matched there.
        controller.AddState("Clear", clear);
        var animator = widget.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
