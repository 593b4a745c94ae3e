using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>The framed panel under its title ribbon that the camp, world map and training popups share.</summary>
public static class TitledPanel
{
    /// <summary>A panel that catches presses (so they never reach the world under it), with its title on a ribbon at the top.</summary>
    public static RectTransform Build(SceneObject root, Vector2 position, Vector2 size, string title, float ribbonWidth = 640f)
    {
        var panel = UiKit.Rect("Panel", root.Transform, UiKit.Centre, position, size);
        ReviveParts.Sliced(panel, "panel", hits: true);
        var ribbon = UiKit.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(ribbonWidth, 140));
        ReviveParts.Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, UiKit.Centre, new Vector2(0, 8), new Vector2(ribbonWidth - 20f, 100)), title, 58, TextAnchor.MiddleCenter);
        return panel;
    }
}
