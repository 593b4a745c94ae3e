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
    /// Adds the shown <paramref name="bands"/> of a sprite whose whole rectangle would be the local rectangle
    /// (left, top)–(right, bottom) through <paramref name="localToWorld"/>, mirrored about the origin on the flipped axes.
    /// </summary>
    public static void AddShown(WorldDrawList list, in Matrix4x4 localToWorld, Sprite sprite,
        ReadOnlySpan<OpaqueArea.Band> bands, float left, float top, float right, float bottom, bool flipX, bool flipY,
        Color tint, in SpriteEffect effect)
    {
        var full = sprite.Rect;
        float sx = (right - left) / full.Width, sy = (top - bottom) / full.Height;
        foreach (var band in bands)
        {
            var r = band.Source;
            float l = left + (r.X - full.X) * sx, rt = right - (full.XMax - r.XMax) * sx;
            float t = top - (r.Y - full.Y) * sy, b = bottom + (full.YMax - r.YMax) * sy;
            if (flipX) { l = -l; rt = -rt; }
            if (flipY) { t = -t; b = -b; }
            list.AddQuad(sprite.Texture, r, band.Shown,
                ToWorld(localToWorld, l, t), ToWorld(localToWorld, rt, t),
                ToWorld(localToWorld, rt, b), ToWorld(localToWorld, l, b), tint, effect);
        }
    }

    /// <summary>The same for a sprite placed straight in the world, unturned and unmirrored: its whole rectangle is <paramref name="world"/>.</summary>
    public static void AddShown(WorldDrawList list, Sprite sprite, Rect world, Color tint, in SpriteEffect effect)
    {
        var full = sprite.Rect;
        float sx = world.Width / full.Width, sy = world.Height / full.Height;
        foreach (var band in OpaqueArea.Of(sprite))
        {
            var r = band.Source;
            float l = world.X + (r.X - full.X) * sx, rt = world.XMax - (full.XMax - r.XMax) * sx;
            float t = world.YMax - (r.Y - full.Y) * sy, b = world.Y + (full.YMax - r.YMax) * sy;
            list.AddQuad(sprite.Texture, r, band.Shown, new Vector2(l, t), new Vector2(rt, t), new Vector2(rt, b),
                new Vector2(l, b), tint, effect);
        }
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
