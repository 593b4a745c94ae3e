using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>Turns local rectangles of a sprite into world quads for a draw list.</summary>
internal static class QuadBuilder
{
    /// <summary>
    /// Adds the local rectangle (left, top)–(right, bottom) through <paramref name="localToWorld"/>,
    /// mirrored about the origin on the flipped axes.
    /// </summary>
    public static void AddLocalRect(WorldDrawList list, in Matrix4x4 localToWorld, float left, float top, float right,
        float bottom, bool flipX, bool flipY, Texture texture, Rect source, Color tint, in SpriteEffect effect)
    {
        if (flipX) { left = -left; right = -right; }
        if (flipY) { top = -top; bottom = -bottom; }
        list.AddQuad(texture, source,
            ToWorld(localToWorld, left, top), ToWorld(localToWorld, right, top),
            ToWorld(localToWorld, right, bottom), ToWorld(localToWorld, left, bottom), tint, effect);
    }

    /// <summary>
    /// Cuts a rectangle showing the whole of <paramref name="sprite"/> (left &lt; right, bottom &lt; top) down
    /// to the sprite's shown part, and gives that part's texture pixels.
    /// </summary>
    public static void TrimToShown(Sprite sprite, ref float left, ref float top, ref float right, ref float bottom, out Rect source)
    {
        var full = sprite.Rect;
        source = OpaqueArea.Of(sprite);
        if (source == full) return;
        float sx = (right - left) / full.Width, sy = (top - bottom) / full.Height;
        float l = left + (source.X - full.X) * sx, r = right - (full.XMax - source.XMax) * sx;
        float t = top - (source.Y - full.Y) * sy, b = bottom + (full.YMax - source.YMax) * sy;
        (left, top, right, bottom) = (l, t, r, b);
    }

    /// <summary>World bounds of a local rectangle through a matrix.</summary>
    public static Rect WorldBounds(in Matrix4x4 m, float left, float bottom, float right, float top)
    {
        var a = ToWorld(m, left, bottom);
        var b = ToWorld(m, right, bottom);
        var c = ToWorld(m, right, top);
        var d = ToWorld(m, left, top);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    public static Vector2 ToWorld(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
