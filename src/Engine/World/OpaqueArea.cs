using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// The part of a sprite that shows, as up to <see cref="MaxBands"/> horizontal bands, each as narrow as
/// the pixels with some coverage in its rows, plus one pixel of the transparent edge all round so that
/// filtering at the border samples what it did before. Drawing only the bands fills far fewer screen
/// pixels (a tree's trunk is narrower than its crown) and looks the same, since every pixel left out is
/// transparent. Found once per sprite from the texture's pixels, and again when the texture changes. A
/// sprite with no pixel showing keeps its whole rectangle: its texture may be filled later. Each band
/// carries its own <see cref="ShownRegion"/>, found with it, so drawing it looks nothing up per quad.
/// </summary>
internal static class OpaqueArea
{
    /// <summary>A band of the sprite (texture pixels) and the part of it that shows.</summary>
    public readonly record struct Band(Rect Source, Rect Shown);

    public const int MaxBands = 4;

    /// <summary>A split must save at least this share of the single band's area to be worth its extra quads.</summary>
    private const float MinSaving = 0.08f;

    private static readonly Dictionary<Sprite, (int Version, Band[] Bands)> s_bands = new(ReferenceEqualityComparer.Instance);

    // Neighbouring draws often show the same sprite (a layer of one tile, a crowd of one unit kind).
    private static Sprite? s_lastSprite;
    private static (int Version, Band[] Bands) s_last;

    static OpaqueArea() => Runtime.Resetting += () =>
    {
        s_bands.Clear();
        s_lastSprite = null;
    };

    /// <summary>
    /// The bands one drawer found last, kept by the drawer itself: they hold while it shows the same sprite and
    /// the texture keeps its version, so a sprite drawn every frame looks nothing up.
    /// </summary>
    public struct Remembered
    {
        internal Sprite? Sprite;
        internal int Version;
        internal Band[] Bands;
    }

    /// <summary>The shown bands of the sprite in texture pixels (origin top-left), top first.</summary>
    public static ReadOnlySpan<Band> Of(Sprite sprite) => Known(sprite).Bands;

    /// <summary>The same, answered from what <paramref name="remembered"/> holds while it is still good, and kept there.</summary>
    public static ReadOnlySpan<Band> Of(Sprite sprite, ref Remembered remembered)
    {
        if (ReferenceEquals(sprite, remembered.Sprite) && remembered.Version == sprite.Texture.Version) return remembered.Bands;
        var known = Known(sprite);
        remembered = new Remembered { Sprite = sprite, Version = known.Version, Bands = known.Bands };
        return known.Bands;
    }

    private static (int Version, Band[] Bands) Known(Sprite sprite)
    {
        var texture = sprite.Texture;
        if (ReferenceEquals(sprite, s_lastSprite) && s_last.Version == texture.Version) return s_last;
        if (!s_bands.TryGetValue(sprite, out var known) || known.Version != texture.Version)
            s_bands[sprite] = known = (texture.Version, WithShown(texture, Find(texture, sprite.Rect)));
        s_lastSprite = sprite;
        s_last = known;
        return known;
    }

    private static Band[] WithShown(Texture texture, Rect[] bands)
    {
        var result = new Band[bands.Length];
        for (int i = 0; i < bands.Length; i++) result[i] = new Band(bands[i], ShownRegion.Of(texture, bands[i]));
        return result;
    }

    private static Rect[] Find(Texture texture, Rect rect)
    {
        int x0 = (int)rect.X, y0 = (int)rect.Y, x1 = (int)rect.XMax, y1 = (int)rect.YMax;
        // A rectangle reaching outside the texture, or off whole pixels, is drawn as it is.
        if (x0 != rect.X || y0 != rect.Y || x1 != rect.XMax || y1 != rect.YMax || x0 < 0 || y0 < 0
            || x1 > texture.Width || y1 > texture.Height || x1 <= x0 || y1 <= y0)
            return new[] { rect };
        int rows = y1 - y0;
        var min = new int[rows];
        var max = new int[rows];
        if (!RowExtents(texture, x0, y0, x1, y1, min, max)) return new[] { rect };
        Grow(min, max, x0, x1);
        return Split(min, max, x0, y0, rect);
    }

    /// <summary>Each row's shown columns [min, max) ; an empty row gets min &gt; max. False when no pixel shows.</summary>
    private static bool RowExtents(Texture texture, int x0, int y0, int x1, int y1, int[] min, int[] max)
    {
        var pixels = texture.Pixels;
        bool any = false;
        for (int y = y0; y < y1; y++)
        {
            int row = y * texture.Width * 4, lo = int.MaxValue, hi = int.MinValue;
            for (int x = x0; x < x1; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < lo) lo = x;
                hi = x + 1;
            }
            min[y - y0] = lo;
            max[y - y0] = hi;
            any |= hi > lo;
        }
        return any;
    }

    /// <summary>Widens every row's extent by one pixel each way and takes in its neighbours' (the filtering edge).</summary>
    private static void Grow(int[] min, int[] max, int x0, int x1)
    {
        int rows = min.Length;
        var lo = new int[rows];
        var hi = new int[rows];
        for (int y = 0; y < rows; y++)
        {
            int l = int.MaxValue, h = int.MinValue;
            for (int n = Math.Max(0, y - 1); n <= Math.Min(rows - 1, y + 1); n++)
            {
                if (max[n] <= min[n]) continue;
                l = Math.Min(l, min[n] - 1);
                h = Math.Max(h, max[n] + 1);
            }
            lo[y] = h > l ? Math.Max(x0, l) : int.MaxValue;
            hi[y] = h > l ? Math.Min(x1, h) : int.MinValue;
        }
        lo.CopyTo(min, 0);
        hi.CopyTo(max, 0);
    }

    /// <summary>Cuts the shown rows into the bands of least total area (an exact search over the cut rows).</summary>
    private static Rect[] Split(int[] min, int[] max, int x0, int y0, Rect rect)
    {
        int first = 0, last = min.Length - 1;
        while (max[first] <= min[first]) first++;
        while (max[last] <= min[last]) last--;
        int rows = last - first + 1;
        // cost[k, e]: least area covering rows first..first+e-1 with k bands; cut[k, e]: where the last band starts.
        var cost = new long[MaxBands + 1, rows + 1];
        var cut = new int[MaxBands + 1, rows + 1];
        for (int k = 0; k <= MaxBands; k++)
        for (int e = 0; e <= rows; e++)
            cost[k, e] = e == 0 ? 0 : long.MaxValue;
        for (int k = 1; k <= MaxBands; k++)
        for (int e = 1; e <= rows; e++)
        {
            int lo = int.MaxValue, hi = int.MinValue;
            for (int s = e - 1; s >= 0; s--)
            {
                int r = first + s;
                if (max[r] > min[r])
                {
                    lo = Math.Min(lo, min[r]);
                    hi = Math.Max(hi, max[r]);
                }
                if (cost[k - 1, s] == long.MaxValue) continue;
                long area = cost[k - 1, s] + (hi > lo ? (long)(hi - lo) * (e - s) : 0);
                if (area < cost[k, e])
                {
                    cost[k, e] = area;
                    cut[k, e] = s;
                }
            }
        }
        int bands = 1;
        for (int k = 2; k <= MaxBands; k++)
            if (cost[k, rows] < cost[bands, rows] * (1f - MinSaving)) bands = k;
        var result = new List<Rect>(bands);
        for (int k = bands, e = rows; k > 0; e = cut[k, e], k--)
        {
            int s = cut[k, e], lo = int.MaxValue, hi = int.MinValue;
            for (int r = first + s; r < first + e; r++)
            {
                if (max[r] <= min[r]) continue;
                lo = Math.Min(lo, min[r]);
                hi = Math.Max(hi, max[r]);
            }
            if (hi > lo) result.Add(Rect.MinMax(lo, y0 + first + s, hi, y0 + first + e));
        }
        result.Reverse();
        return result.Count > 0 ? result.ToArray() : new[] { rect };
    }
}
