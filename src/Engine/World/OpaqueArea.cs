namespace Engine.World;

/// <summary>
/// The part of a sprite that shows: its rectangle cut down to the pixels with some coverage, plus one
/// pixel of the transparent edge so that filtering at the border samples what it did before. Drawing
/// only that part fills fewer screen pixels and looks the same. Found once per sprite from the texture's
/// pixels, and again when the texture changes. A sprite with no pixel showing keeps its whole rectangle:
/// its texture may be filled later.
/// </summary>
internal static class OpaqueArea
{
    private static readonly Dictionary<Sprite, (int Version, Rect Area)> s_areas = new(ReferenceEqualityComparer.Instance);

    static OpaqueArea() => Runtime.Resetting += s_areas.Clear;

    /// <summary>The shown part of the sprite in texture pixels (origin top-left).</summary>
    public static Rect Of(Sprite sprite)
    {
        var texture = sprite.Texture;
        if (s_areas.TryGetValue(sprite, out var known) && known.Version == texture.Version) return known.Area;
        var area = Find(texture, sprite.Rect);
        s_areas[sprite] = (texture.Version, area);
        return area;
    }

    private static Rect Find(Texture texture, Rect rect)
    {
        int x0 = Math.Clamp((int)MathF.Floor(rect.X), 0, texture.Width), x1 = Math.Clamp((int)MathF.Ceiling(rect.XMax), 0, texture.Width);
        int y0 = Math.Clamp((int)MathF.Floor(rect.Y), 0, texture.Height), y1 = Math.Clamp((int)MathF.Ceiling(rect.YMax), 0, texture.Height);
        // A rectangle reaching outside the texture, or off whole pixels, is drawn as it is.
        if (x0 != rect.X || y0 != rect.Y || x1 != rect.XMax || y1 != rect.YMax) return rect;
        var pixels = texture.Pixels;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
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
        if (maxX < 0) return rect;
        return Rect.MinMax(Math.Max(x0, minX - 1), Math.Max(y0, minY - 1), Math.Min(x1, maxX + 2), Math.Min(y1, maxY + 2));
    }
}
