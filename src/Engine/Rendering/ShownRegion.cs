using System.Numerics;
using System.Runtime.CompilerServices;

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

    private const int InitialSlots = 1024;

    /// <summary>One remembered region; a slot with no texture is free.</summary>
    private struct Known
    {
        public Texture? Texture;
        public Rect Source;
        public int Version;
        public Rect Shown;
    }

    // An open-addressed table (linear probing, at most half full): every quad of a frame asks it, so it hashes
    // the texture's id and the region's bits in place instead of going through a general comparer.
    private static Known[] s_known = new Known[InitialSlots];
    private static int s_count;

    // The regions asked for lately, one place for each value of a quick hash of their own: a frame's quads ask for a
    // few hundred regions thousands of times (a number's digits, an emitter's frames), and this small table stays
    // in the nearest cache where the whole one does not.
    private const int RecentBits = 8;
    private const int RecentSlots = 1 << RecentBits;
    private static Known[] s_recent = new Known[RecentSlots];

    static ShownRegion() => Runtime.Resetting += Forget;

    /// <summary>
    /// The shown part of <paramref name="source"/> (texture pixels, origin top-left). A region reaching outside
    /// the texture or off whole pixels, or with no pixel showing, is returned as it is.
    /// </summary>
    public static Rect Of(Texture texture, Rect source)
    {
        ref var recent = ref s_recent[RecentSlot(texture, source)];
        if (ReferenceEquals(texture, recent.Texture) && source == recent.Source && recent.Version == texture.Version)
            return recent.Shown;
        int hash = Hash(texture, source);
        int at = Slot(texture, source, hash);
        ref var known = ref s_known[at];
        if (known.Texture is null) at = Remember(texture, source, hash);
        else if (known.Version != texture.Version)
        {
            known.Version = texture.Version;
            known.Shown = Find(texture, source);
        }
        recent = s_known[at];
        return recent.Shown;
    }

    private static int Remember(Texture texture, Rect source, int hash)
    {
        if (s_count >= MaxRemembered) Forget();
        if (2 * (s_count + 1) > s_known.Length) Grow();
        int at = Slot(texture, source, hash);
        s_known[at] = new Known { Texture = texture, Source = source, Version = texture.Version, Shown = Find(texture, source) };
        s_count++;
        return at;
    }

    /// <summary>The number of the slot holding the region, or of the free slot where it goes.</summary>
    private static int Slot(Texture texture, Rect source, int hash)
    {
        var slots = s_known;
        int mask = slots.Length - 1;
        for (int i = hash & mask; ; i = (i + 1) & mask)
        {
            ref var slot = ref slots[i];
            if (slot.Texture is null || (ReferenceEquals(slot.Texture, texture) && slot.Source == source)) return i;
        }
    }

    /// <summary>
    /// The small table's slot: texture and corner mixed by multiplies that do not wait on one another, so that the
    /// common ask, answered there, is not held up by the full hash's chain of them. A region differing from another
    /// only in size shares its slot, and only takes turns in it.
    /// </summary>
    private static int RecentSlot(Texture texture, Rect source) =>
        (int)(((uint)texture.InstanceId * 0x9E3779B1u ^ (uint)BitConverter.SingleToInt32Bits(source.X) * 0x85EBCA77u
            ^ (uint)BitConverter.SingleToInt32Bits(source.Y) * 0xC2B2AE3Du) >> (32 - RecentBits));

    private static int Hash(Texture texture, Rect source)
    {
        uint h = (uint)texture.InstanceId * 0x9E3779B1u;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(source.X)) * 0x85EBCA77u;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(source.Y)) * 0xC2B2AE3Du;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(source.Width)) * 0x27D4EB2Fu;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(source.Height)) * 0x165667B1u;
        return (int)(h ^ (h >> 15));
    }

    private static void Grow()
    {
        var old = s_known;
        s_known = new Known[old.Length * 2];
        foreach (var known in old)
            if (known.Texture is not null) s_known[Slot(known.Texture, known.Source, Hash(known.Texture, known.Source))] = known;
    }

    private static void Forget()
    {
        Array.Clear(s_known);
        Array.Clear(s_recent);
        s_count = 0;
    }

    /// <summary>
    /// Where <paramref name="shown"/> lies across the whole region <paramref name="source"/>: (0, 0) at the region's
    /// top-left corner, (1, 1) at its bottom-right. A quad showing the region is cut down to the shown part by taking
    /// its points (<see cref="At"/>) at these fractions.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void CutFractions(Rect source, Rect shown, out float u0, out float v0, out float u1, out float v1)
    {
        u0 = (shown.X - source.X) / source.Width;
        u1 = (shown.XMax - source.X) / source.Width;
        v0 = (shown.Y - source.Y) / source.Height;
        v1 = (shown.YMax - source.Y) / source.Height;
    }

    /// <summary>The point at (u, v) across the quad of these corners, (0, 0) being its top-left corner and (1, 1) its bottom-right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 At(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, float u, float v)
    {
        var top = Vector2.Lerp(topLeft, topRight, u);
        var bottom = Vector2.Lerp(bottomLeft, bottomRight, u);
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
