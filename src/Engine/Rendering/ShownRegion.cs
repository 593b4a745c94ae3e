using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The part of a texture region that has any pixel showing, plus one transparent pixel all round so that
/// filtering at its border samples what it did before. A quad cut down to it looks the same blended (what
/// is left out is fully transparent) and fills fewer screen pixels: a particle's flash or a glyph sits in
/// a much larger frame. Found once per region from the texture's pixels, and again when the texture changes.
/// A region with no pixel showing keeps its whole rectangle, as <see cref="World.OpaqueArea"/> does: its
/// texture may be filled later.
/// </summary>
internal static class ShownRegion
{
    /// <summary>Regions remembered before the memory is dropped and rebuilt (textures come and go).</summary>
    private const int MaxRemembered = 8192;

    private readonly record struct Key(Texture Texture, Rect Source);

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public bool Equals(Key a, Key b) => ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source;
        public int GetHashCode(Key k) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Texture), k.Source);
    }

    private static readonly Dictionary<Key, (int Version, Rect Shown)> s_known = new(new KeyComparer());

    // Neighbouring quads often draw the same region (one emitter's frame, one glyph of a number).
    private static Key s_lastKey;
    private static (int Version, Rect Shown) s_last;

    static ShownRegion() => Runtime.Resetting += () =>
    {
        s_known.Clear();
        s_lastKey = default;
    };

    /// <summary>
    /// The shown part of <paramref name="source"/> (texture pixels, origin top-left). A region reaching outside
    /// the texture or off whole pixels, or with no pixel showing, is returned as it is.
    /// </summary>
    public static Rect Of(Texture texture, Rect source)
    {
        var key = new Key(texture, source);
        if (ReferenceEquals(texture, s_lastKey.Texture) && source == s_lastKey.Source && s_last.Version == texture.Version)
            return s_last.Shown;
        if (!s_known.TryGetValue(key, out var known) || known.Version != texture.Version)
        {
            if (s_known.Count >= MaxRemembered) s_known.Clear();
            s_known[key] = known = (texture.Version, Find(texture, source));
        }
        s_lastKey = key;
        s_last = known;
        return known.Shown;
    }

    /// <summary>
    /// The corners of the shown part of a quad whose whole texture region <paramref name="source"/> lies on
    /// <paramref name="corners"/>, in the same corner order.
    /// </summary>
    public static Quad Corners(in Quad corners, Rect source, Rect shown)
    {
        float u0 = (shown.X - source.X) / source.Width, u1 = (shown.XMax - source.X) / source.Width;
        float v0 = (shown.Y - source.Y) / source.Height, v1 = (shown.YMax - source.Y) / source.Height;
        return new Quad(At(corners, u0, v0), At(corners, u1, v0), At(corners, u1, v1), At(corners, u0, v1));
    }

    /// <summary>The point at (u, v) across the quad, (0, 0) being its top-left corner and (1, 1) its bottom-right.</summary>
    private static Vector2 At(in Quad q, float u, float v)
    {
        var top = Vector2.Lerp(q.TopLeft, q.TopRight, u);
        var bottom = Vector2.Lerp(q.BottomLeft, q.BottomRight, u);
        return Vector2.Lerp(top, bottom, v);
    }

    private static Rect Find(Texture texture, Rect rect)
    {
        int x0 = (int)rect.X, y0 = (int)rect.Y, x1 = (int)rect.XMax, y1 = (int)rect.YMax;
        if (x0 != rect.X || y0 != rect.Y || x1 != rect.XMax || y1 != rect.YMax || x0 < 0 || y0 < 0
            || x1 > texture.Width || y1 > texture.Height || x1 <= x0 || y1 <= y0)
            return rect;
        var pixels = texture.Pixels;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int y = y0; y < y1; y++)
        {
            int row = y * texture.Width * 4;
            for (int x = x0; x < x1; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < minX) return rect;
        return Rect.MinMax(Math.Max(x0, minX - 1), Math.Max(y0, minY - 1), Math.Min(x1, maxX + 2), Math.Min(y1, maxY + 2));
    }
}
