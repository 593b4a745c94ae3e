/*
 * Encodes a raw pixel buffer as a complete PNG file: the signature, then an IHDR, one IDAT and an
 * IEND chunk. Write filters each row, compresses all rows into a single zlib stream in memory and
 * passes the result to WriteChunk, which frames it with a length and a checksum. The only shared
 * state is the checksum table, built at type initialisation and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace ArtGen.Drawing;

/// <summary>Writes 8-bit RGBA PNG files; each row takes the filter (none, sub or up) with the smallest sum.</summary>
public static class PngWriter
{
    private static readonly uint[] s_crcTable = BuildCrcTable();

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);

        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Rows lie top to bottom without padding, so rgba must hold at least height * width *
            // 4 bytes; a shorter buffer makes AsSpan throw.
            int stride = width * 4;
            var filtered = new byte[stride];
            var best = new byte[stride];
            for (int y = 0; y < height; y++)
            {
                var row = rgba.AsSpan(y * stride, stride);
                var above = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
                byte bestFilter = 0;
                long bestScore = long.MaxValue;
                for (byte filter = 0; filter <= 2; filter++)
                {
                    // The first row has no row above, so filter 2 would only repeat the bytes of
                    // filter 0.
                    if (filter == 2 && y == 0) continue;
                    long score = Filter(filter, row, above, filtered);
                    // On a tie the lower filter number stays.
                    if (score >= bestScore) continue;
                    bestScore = score;
                    bestFilter = filter;
                    // The next candidate overwrites filtered, so the winner needs its own buffer.
                    filtered.CopyTo(best, 0);
                }
                zlib.WriteByte(bestFilter);
                zlib.Write(best);
            }
        }
        // The zlib stream must be disposed before this point, because disposal writes its last
        // block and checksum.
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", Array.Empty<byte>());
    }

    private static long Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            int predictor = filter switch
            {
                1 => i >= 4 ? row[i - 4] : 0,
                2 => above.IsEmpty ? 0 : above[i],
                _ => 0,
            };
            // The subtraction wraps modulo 256, which a decoder undoes by adding: 3 - 5 is stored
            // as 254 and scores 256 - 254 = 2, the size of the signed difference.
            byte value = (byte)(row[i] - predictor);
            output[i] = value;
            score += value < 128 ? value : 256 - value;
        }
        return score;
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        stream.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data but not the length; passing the first result into the
        // second call treats both as one run of bytes.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        stream.Write(crcBytes);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
