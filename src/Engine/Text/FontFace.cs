/*
 * Answers two questions from the bytes of a TrueType file: which glyph stands for a character, and
 * how far that glyph advances. Parse finds the tables, chooses one character map and keeps
 * absolute byte offsets; GlyphIndex and AdvanceUnits then decode the big-endian bytes afresh on
 * each call. Font asks its faces in turn for a glyph, taking 0 as "try the next face", and divides
 * the advance by UnitsPerEm. Nothing changes after construction.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// One TrueType file: the tables layout needs (vertical metrics, advances, character map) read
/// directly, and the file bytes kept pinned for the glyph rasteriser.
/// </summary>
internal sealed class FontFace
{
    private readonly byte[] _data;
    /// <summary>
    /// Absolute positions in _data; _cmap is the start of the chosen subtable, not of the cmap
    /// table.
    /// </summary>
    private readonly int _hmtx;
    /// <summary>
    /// At least 1. Glyphs numbered from this count on share the last entry's advance.
    /// </summary>
    private readonly int _metricCount;
    private readonly int _cmap;
    private readonly int _cmapFormat;

    private FontFace(string name, byte[] data, int unitsPerEm, int ascent, int descent, int lineGap,
        int hmtx, int metricCount, int cmap, int cmapFormat)
    {
        Name = name;
        _data = data;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _hmtx = hmtx;
        _metricCount = metricCount;
        _cmap = cmap;
        _cmapFormat = cmapFormat;
    }

    public string Name { get; }
    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline in font units (positive).</summary>
    public int Ascent { get; }
    /// <summary>Depth below the baseline in font units (negative, as stored in the file).</summary>
    public int Descent { get; }
    public int LineGap { get; }

    /// <summary>The pinned file bytes, for the rasteriser.</summary>
    public byte[] Data => _data;

    /// <summary>Reads a face from file bytes; null with the reason logged when the file is not a usable TrueType font.</summary>
    public static FontFace? Parse(string name, byte[] bytes)
    {
        try
        {
            // Pinned, so the collector never moves the array and its address stays valid for the
            // rasteriser. The uninitialised memory is wholly overwritten by the copy.
            var data = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
            bytes.CopyTo(data, 0);
            int head = FindTable(data, "head"), hhea = FindTable(data, "hhea");
            int hmtx = FindTable(data, "hmtx"), cmap = FindTable(data, "cmap");
            if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
            {
                Log.Error($"Font {name} lacks a table that text layout needs (head, hhea, hmtx, cmap)");
                return null;
            }
            var (subtable, format) = PickCharacterMap(data, cmap);
            if (subtable < 0)
            {
                Log.Error($"Font {name} has no Unicode character map");
                return null;
            }
            // A metric count of 0 is raised to 1 because AdvanceUnits falls back to entry count -
            // 1, which must not be negative.
            return new FontFace(name, data,
                unitsPerEm: U16(data, head + 18),
                ascent: I16(data, hhea + 4),
                descent: I16(data, hhea + 6),
                lineGap: I16(data, hhea + 8),
                hmtx: hmtx,
                metricCount: Math.Max(1, (int)U16(data, hhea + 34)),
                cmap: subtable,
                cmapFormat: format);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Error($"Font {name} is truncated or malformed");
            return null;
        }
    }

    /// <summary>The glyph of a character, or 0 (the missing-glyph box) when the face has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        // Parse does not read the map's segments or groups, so a cut-off map first shows itself
        // here; it then counts as lacking the character.
        try
        {
            return _cmapFormat == 12 ? LookupFormat12(codepoint) : LookupFormat4(codepoint);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>Horizontal advance of a glyph in font units.</summary>
    public int AdvanceUnits(int glyph)
    {
        // With 3 metrics, glyph 7 reads entry 2.
        int entry = glyph < _metricCount ? glyph : _metricCount - 1;
        int at = _hmtx + entry * 4;
        return at + 2 <= _data.Length ? U16(_data, at) : UnitsPerEm / 2;
    }

    private int LookupFormat4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        // The field holds twice the segment count.
        int segCount = U16(_data, _cmap + 6) / 2;
        int ends = _cmap + 14;
        // The extra 2 skips a padding field. With 3 segments the arrays start at _cmap + 14, 22,
        // 28 and 34.
        int starts = ends + segCount * 2 + 2;
        int deltas = starts + segCount * 2;
        int rangeOffsets = deltas + segCount * 2;
        // Finds the first segment whose end is not below the character. Past the last end, lo
        // stops at the last segment and the range check below rejects it.
        int lo = 0, hi = segCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(_data, ends + mid * 2) < codepoint) lo = mid + 1;
            else hi = mid;
        }
        int start = U16(_data, starts + lo * 2);
        if (codepoint < start || codepoint > U16(_data, ends + lo * 2)) return 0;
        int delta = I16(_data, deltas + lo * 2);
        int rangeOffsetAt = rangeOffsets + lo * 2;
        int rangeOffset = U16(_data, rangeOffsetAt);
        // The sum wraps at 16 bits: character 65 with delta -29 gives 36, with delta -100 gives
        // 65501.
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        // The range offset counts bytes from its own position in the file, hence the address built
        // on rangeOffsetAt.
        int glyph = U16(_data, rangeOffsetAt + rangeOffset + (codepoint - start) * 2);
        // A stored 0 means missing and must not have the delta added.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int LookupFormat12(int codepoint)
    {
        // Signed 64-bit, so zero groups give hi = -1 and the loop is skipped.
        long groups = U32(_data, _cmap + 12);
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            int at = _cmap + 16 + (int)mid * 12;
            // A group from 100 to 120 whose first glyph is 500 maps character 105 to 505.
            long first = U32(_data, at), last = U32(_data, at + 4);
            if (codepoint < first) hi = mid - 1;
            else if (codepoint > last) lo = mid + 1;
            else return (int)(U32(_data, at + 8) + (codepoint - first));
        }
        return 0;
    }

    private static (int Offset, int Format) PickCharacterMap(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2);
        // Rank 0 never beats the starting rank, so best stays -1 when no map is usable; on equal
        // ranks the earlier record stays.
        int best = -1, bestFormat = 0, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int offset = cmap + (int)U32(data, record + 4);
            int format = U16(data, offset);
            // Format 12 outranks format 4, which cannot reach characters above 0xFFFF.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { best = offset; bestFormat = format; bestRank = rank; }
        }
        return (best, bestFormat);
    }

    private static int FindTable(byte[] data, string tag)
    {
        int tables = U16(data, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                return (int)U32(data, record + 8);
        }
        return -1;
    }

    /// <summary>
    /// AsSpan throws ArgumentOutOfRangeException past the end, which Parse and GlyphIndex rely on
    /// to catch bad offsets.
    /// </summary>
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static short I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
