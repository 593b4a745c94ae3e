using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// Draws world renderers outside the world pass: the interface pass uses it for sprites, particles and
/// quad batches that sit under interface nodes (a hero model shown in a screen). Such objects belong on
/// the "UI" layer so that world cameras leave them out.
/// </summary>
public static class WorldDrawing
{
    private static readonly WorldDrawList s_list = new();

    /// <summary>
    /// Draws every enabled renderer on an active object at or below <paramref name="root"/>, sorted
    /// among themselves as the world pass would, mapping world units to renderer pixels (origin top-left)
    /// with <paramref name="worldToPixels"/>. What falls outside the screen is skipped.
    /// </summary>
    public static void DrawSubtree(IRenderer renderer, Transform root, in Matrix3x2 worldToPixels)
    {
        if (root.IsDestroyed || !root.SceneObject.ActiveInHierarchy) return;
        s_list.Begin(worldToPixels, ScreenInWorld(worldToPixels), ~0);
        foreach (var t in root.SelfAndDescendants())
        {
            var obj = t.SceneObject;
            if (!obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components)
                if (component is Renderer { IsActiveAndEnabled: true } r) s_list.Collect(r);
        }
        s_list.Sort();
        s_list.Submit(renderer);
    }

    private static Rect ScreenInWorld(in Matrix3x2 worldToPixels)
    {
        if (!Matrix3x2.Invert(worldToPixels, out var toWorld)) return Rect.MinMax(-1e9f, -1e9f, 1e9f, 1e9f);
        Span<Vector2> corners = stackalloc Vector2[]
        {
            Vector2.Transform(new Vector2(0, 0), toWorld), Vector2.Transform(new Vector2(Screen.Width, 0), toWorld),
            Vector2.Transform(new Vector2(Screen.Width, Screen.Height), toWorld), Vector2.Transform(new Vector2(0, Screen.Height), toWorld),
        };
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
