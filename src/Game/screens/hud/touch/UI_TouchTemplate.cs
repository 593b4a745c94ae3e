using System.Numerics;
using Engine;
using Engine.Text;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// "UI/UI_Touch/UI_Touch": the lower part of the screen is the joystick's area, a floating joystick
/// whose base rests at the marker in its middle, and the drag hint sits there too, hidden until the view
/// plays it.
/// </summary>
public static class UI_TouchTemplate
{
    public const string JoystickArea = "Joystick";
    public const string BaseName = "Base";
    public const string KnobName = "Knob";
    public const string RestMarkName = "RestMark";
    public const float DeadZone = 0.1f;
    public const float MoveThreshold = 1f;
    public static readonly Vector2 BaseSize = new(300f, 300f);
    public static readonly Vector2 KnobSize = new(125f, 125f);
    private static readonly Vector2 HintOffset = new(0f, 260f);

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_TouchView>(UI_TouchManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_TouchView>()!;
        var joystick = UiKit.Rect(JoystickArea, root.Transform);
        joystick.AnchorMin = Vector2.Zero;
        joystick.AnchorMax = new Vector2(1f, 0.45f);
        joystick.OffsetMin = Vector2.Zero;
        joystick.OffsetMax = Vector2.Zero;
        joystick.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Fill(joystick, Color.Clear, hits: true);
        BuildJoystick(joystick);

        // A dark plate under the line keeps it readable on bright grass; the two fade in and out together.
        var hint = UiKit.Rect("Hint", joystick, new Vector2(0.5f, 0.5f), HintOffset, new Vector2(560, 84));
        hint.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiKit.Fill(UiKit.Rect("Plate", hint).Stretch(), UiKit.Theme.TextOutline with { A = 0.55f });
        UiKit.Text(UiKit.Rect("Text", hint).Stretch(), "按住屏幕拖动来移动", 40, TextAnchor.MiddleCenter, Color.White);
        view.animator = hint.SceneObject.AddComponent<Animator>();
        view.animator.Controller = HintController();
        view.animator.Enabled = false;
        root.SetActive(true);
        return root;
    }

    /// <summary>The floating joystick: a base with its knob, resting on a marker in the middle of the area.</summary>
    private static void BuildJoystick(RectTransform area)
    {
        var rest = UiKit.Rect(RestMarkName, area, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var background = UiKit.Rect(BaseName, area, new Vector2(0.5f, 0.5f), Vector2.Zero, BaseSize);
        UiKit.Icon(background, "altas/ui#joystick_base").RaycastTarget = false;
        var knob = UiKit.Rect(KnobName, background, new Vector2(0.5f, 0.5f), Vector2.Zero, KnobSize);
        UiKit.Icon(knob, "altas/ui#joystick_knob").RaycastTarget = false;
        var stick = area.SceneObject.AddComponent<MyjoyStick>();
        stick.joystickType = JoystickType.Floating;
        stick.background = background;
        stick.handle = knob;
        stick.initTarget = rest;
        stick.DeadZone = DeadZone;
        stick.MoveThreshold = MoveThreshold;
    }

    /// <summary>The hint's one state, "Guide": the line and its plate pulse in and out.</summary>
    private static AnimatorController HintController()
    {
        var clip = new AnimationClip("Guide", isLooping: true);
        clip.AddCurve(new TrackTarget("", "Alpha", typeof(CanvasGroup)),
            new AnimationCurve(new Keyframe(0f, 0.25f), new Keyframe(0.6f, 1f), new Keyframe(1.2f, 0.25f)));
        var controller = new AnimatorController(UI_TouchManager.ViewName);
        controller.AddState("Guide", clip);
        return controller;
    }
}
