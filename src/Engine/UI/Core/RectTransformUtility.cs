using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin bottom-left, as the pointer reports them) and rectangle
/// spaces, through the canvas each rectangle is drawn by.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The point of a rectangle's local plane under a screen point; false when the rectangle is seen edge-on.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var m = LocalToScreen(rect);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-9f)
        {
            localPoint = default;
            return false;
        }
        float dx = screenPoint.X - m.M41, dy = Screen.Height - screenPoint.Y - m.M42;
        localPoint = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
        return true;
    }

    /// <summary>The world (canvas) point of a rectangle's plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local))
        {
            worldPoint = default;
            return false;
        }
        worldPoint = rect.TransformPoint(new Vector3(local, 0));
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        GraphicRaycaster.Contains(rect.Rect, LocalToScreen(rect), new Vector2(screenPoint.X, Screen.Height - screenPoint.Y));

    /// <summary>Screen pixels (origin bottom-left) of a world point drawn by the canvas of <paramref name="space"/>.</summary>
    public static Vector2 WorldToScreenPoint(Transform space, Vector3 world)
    {
        var m = CanvasToScreen(space);
        var p = Vector3.Transform(world, m);
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    /// <summary>Bounds of a rectangle and every rectangle below it, in the local space of <paramref name="root"/>.</summary>
    public static Rect CalculateRelativeRectTransformBounds(Transform root, Transform child)
    {
        var toRoot = root.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector3> corners = stackalloc Vector3[4];
        bool any = false;
        foreach (var t in child.SelfAndDescendants())
        {
            if (t is not RectTransform rect) continue;
            rect.GetWorldCorners(corners);
            foreach (var c in corners)
            {
                var p = Vector3.Transform(c, toRoot);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            any = true;
        }
        return any ? Rect.MinMax(min.X, min.Y, max.X, max.Y) : default;
    }

    internal static Matrix4x4 LocalToScreen(RectTransform rect) => rect.LocalToWorldMatrix * CanvasToScreen(rect);

    private static Matrix4x4 CanvasToScreen(Transform t)
    {
        var canvas = t.GetComponentInParent<Canvas>();
        return canvas is not null ? canvas.CanvasToScreen : Canvas.PixelsToScreen;
    }
}
