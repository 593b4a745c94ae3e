/*
 * Collects the code points that a font file maps, so that a test can compare them with the texts
 * of the game. Read finds the cmap table through TableOffset, goes through its subtables and joins
 * the characters of all those in format 4 or 12 into one set. Numbers in the file are big-endian,
 * which U16 and U32 take care of.
 */
using System.Buffers.Binary;

namespace Game.Tests.Content;

/// <summary>The characters a TrueType font has glyphs for, read from its Unicode character maps (formats 4 and 12).</summary>
public static class FontCoverage
{
    public static HashSet<int> Read(string fontFile)
    {
        ReadOnlySpan<byte> font = File.ReadAllBytes(fontFile);
        int cmap = TableOffset(font, "cmap");
        var covered = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            // Subtable records start 4 bytes into cmap and take 8 bytes each; their last 4 bytes
            // give an offset counted from the start of cmap.
            int at = cmap + (int)U32(font, cmap + 4 + 8 * i + 4);
            switch (U16(font, at))
            {
                case 4:
                    // The file stores twice the segment count. The end codes come first and the
                    // start codes follow after 2 bytes of padding, hence 14 and 16 + 2 * segments.
                    int segments = U16(font, at + 6) / 2;
                    for (int s = 0; s < segments; s++)
                    {
                        int end = U16(font, at + 14 + 2 * s);
                        int start = U16(font, at + 16 + 2 * segments + 2 * s);
                        // The closing segment is 0xFFFF to 0xFFFF and stands for no character.
                        for (int c = start; c <= end && c != 0xFFFF; c++) covered.Add(c);
                    }
                    break;
                case 12:
                    // Groups of 12 bytes hold first code, last code and first glyph, and can reach
                    // beyond 16 bits.
                    long groups = U32(font, at + 12);
                    for (int g = 0; g < groups; g++)
                        for (long c = U32(font, at + 16 + 12 * g); c <= U32(font, at + 20 + 12 * g); c++) covered.Add((int)c);
                    break;
            }
        }
        return covered;
    }

    private static int TableOffset(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            // The table directory begins at byte 12 with 16 bytes per table: the tag first, the
            // offset from the file start at 8.
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font.Slice(record, 4)) == tag) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException("the font has no " + tag + " table");
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
