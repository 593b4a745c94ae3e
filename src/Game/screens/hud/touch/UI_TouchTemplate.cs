using System.Numerics;
using Engine;
using Engine.Text;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// "UI/UI_Touch/UI_Touch": the lower part of the screen is kept free for the joystick, and the drag hint
/// sits in its middle, hidden until the view plays it.
/// </summary>
public static class UI_TouchTemplate
{
    public const string JoystickArea = "Joystick";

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

        // A dark plate under the line keeps it readable on bright grass; the two fade in and out together.
        var hint = UiKit.Rect("Hint", joystick, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 84));
        hint.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiKit.Fill(UiKit.Rect("Plate", hint).Stretch(), UiKit.Theme.TextOutline with { A = 0.55f });
        UiKit.Text(UiKit.Rect("Text", hint).Stretch(), "按住屏幕拖动来移动", 40, TextAnchor.MiddleCenter, Color.White);
        view.animator = hint.SceneObject.AddComponent<Animator>();
        view.animator.Controller = HintController();
        view.animator.Enabled = false;
        root.SetActive(true);
        return root;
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
