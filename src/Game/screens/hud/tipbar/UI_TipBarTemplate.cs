using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// "UI/UI_TipBar/UI_TipBar": one line on a bar across the upper middle of the screen, hidden until a tip
/// plays its tween group: in within a quarter second, kept, and out over the last quarter of two seconds.
/// </summary>
public static class UI_TipBarTemplate
{
    private const float ShowSeconds = 2f;

    public static SceneObject Build()
    {
        var root = UiKit.Screen<UI_TipBarView>(UI_TipBarManager.ViewName);
        root.SetActive(false);
        var view = root.GetComponent<UI_TipBarView>()!;
        var bar = UiKit.Rect("Bar", root.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1080, 96));
        UiKit.Fill(bar, new Color(0f, 0f, 0f, 0.72f));
        var group = bar.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var fade = bar.SceneObject.AddComponent<HTweenAlpha>();
        fade.from = 0f;
        fade.to = 1f;
        fade.duration = ShowSeconds;
        fade.isHideOnFinsihed = false;
        fade.animationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.125f, 1f), new Keyframe(0.75f, 1f), new Keyframe(1f, 0f));
        view.tween = bar.SceneObject.AddComponent<HPlayTween>();
        view.text = UiKit.Text(UiKit.Rect("Text", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 90)),
            string.Empty, 40, TextAnchor.MiddleCenter);
        root.SetActive(true);
        return root;
    }
}
