/*
 * Feeds damaged bytes to BinarySerialize and requires BinaryFormatException as the way a read
 * fails. Hand-built records each pin one fault, while truncated and randomly mutated map assets
 * look for faults nobody listed. A record is a two-byte little-endian key, a four-byte payload
 * length and the payload; the key 0x7FFF, stored as FF 7F, ends an object. MapAssets supplies the
 * real data and Mutate damages copies of it.
 */
namespace Game.Tests.Runtime.Binary;

/// <summary>Malformed map bytes end in one format error: never a hang, a crash, or a read past a record.</summary>
public class BinaryFormatErrorTests : GameTest
{
    public class Sample
    {
        [BS(1)] public int value;
        [BS(2)] public List<short> numbers = new();
        [BS(3)] public Element nested = new();
    }

    [BS(1)]
    public class Element
    {
        [BS(1)] public short value;
    }

    private static byte[] Bytes(params int[] values) => values.Select(v => (byte)v).ToArray();

    /// <summary>
    /// In the -6 case the record header is six bytes, so 6 + -6 moves a reader by 0 and it would
    /// meet the same key again. The huge length is int.MaxValue, which overflows when added to a
    /// position. In the last case the nested payload is only 01 00, yet the bytes after it would
    /// complete a well-formed Element, so only a bound at the record's end catches it.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "empty data", Bytes() },
        { "a key cut in half", Bytes(0xFF) },
        { "no terminator", Bytes(1, 0, 4, 0, 0, 0, 5, 0, 0, 0) },
        { "a length cut short", Bytes(1, 0, 4, 0) },
        { "a length of -6, which would step back onto itself", Bytes(1, 0, 0xFA, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F) },
        { "a negative length of an unknown key", Bytes(99, 0, 0xF0, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F) },
        { "a length past the end", Bytes(1, 0, 0x10, 0, 0, 0, 5, 0, 0, 0, 0xFF, 0x7F) },
        { "a huge length", Bytes(1, 0, 0xFF, 0xFF, 0xFF, 0x7F, 0xFF, 0x7F) },
        { "an int payload of two bytes", Bytes(1, 0, 2, 0, 0, 0, 5, 0, 0xFF, 0x7F) },
        { "a list element longer than its list", Bytes(2, 0, 6, 0, 0, 0, 4, 0, 0, 0, 1, 0, 0xFF, 0x7F) },
        { "a negative list element length", Bytes(2, 0, 4, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F) },
        { "a list element length cut short", Bytes(2, 0, 2, 0, 0, 0, 2, 0, 0xFF, 0x7F) },
        { "a short list element", Bytes(2, 0, 5, 0, 0, 0, 1, 0, 0, 0, 7, 0xFF, 0x7F) },
        { "a nested object whose terminator lies beyond its record", Bytes(3, 0, 2, 0, 0, 0, 1, 0, 2, 0, 0, 0, 0xFF, 0x7F, 0xFF, 0x7F) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_data_fails_with_the_format_error(string _, byte[] bytes)
    {
        Assert.Throws<BinaryFormatException>(() => BinarySerialize.Deserialize<Sample>(bytes));
    }

    [Fact]
    public void A_payload_longer_than_its_type_is_read_from_its_start_and_the_rest_skipped()
    {
        // The length says 6 but an int takes 4, so 5 comes from the first four bytes, and the
        // reader must advance by the stored length, past 9 9, to find the terminator.
        var sample = BinarySerialize.Deserialize<Sample>(Bytes(1, 0, 6, 0, 0, 0, 5, 0, 0, 0, 9, 9, 0xFF, 0x7F));
        Assert.Equal(5, sample.value);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 9)]
    [InlineData(3, -1)]
    public void Value_decoding_outside_the_data_fails_with_the_format_error(int start, int length)
    {
        Assert.Throws<BinaryFormatException>(() => BinarySerialize.ToObject(new byte[4], start, length, typeof(int)));
        // The sum turns the three data rows into start positions 4, 14 and 7, at or past the end
        // of the four-byte array.
        Assert.Throws<BinaryFormatException>(() => BinarySerialize.DeserializeClass(new byte[4], typeof(Sample), start + length + 5));
    }

    [Fact]
    public void Every_truncation_of_a_real_map_asset_fails_with_the_format_error()
    {
        // A 5000-byte asset is cut in steps of 5, one under 1994 bytes at each length. The full
        // length is left out because it reads without error.
        foreach (var asset in MapAssets())
            for (int length = 0; length < asset.Length; length += Math.Max(1, asset.Length / 997))
                Assert.Throws<BinaryFormatException>(() => BinarySerialize.Deserialize<MapData>(asset[..length]));
    }

    [Fact]
    public async Task Random_mutations_of_a_real_map_asset_read_or_fail_with_the_format_error_and_never_hang()
    {
        const int Mutations = 4000;
        var run = Task.Run(() =>
        {
            // The fixed seed repeats the same draws, so a failure can be reproduced while the
            // assets and the order of draws in Mutate stay the same.
            var random = new Random(7);
            int failures = 0;
            foreach (var asset in MapAssets())
            {
                for (int n = 0; n < Mutations; n++)
                {
                    var bytes = Mutate(asset, random);
                    try
                    {
                        // A clean read is accepted too: a bit flipped inside a payload may only
                        // change a value.
                        BinarySerialize.Deserialize<MapData>(bytes);
                    }
                    catch (BinaryFormatException)
                    {
                        failures++;
                    }
                }
            }
            return failures;
        });
        // A hang ends in a timeout, any other exception than the format error fails the test. The run takes
        // about 20 s on a quiet machine; the bound leaves room for a loaded one, as a hang never ends.
        int failures = await run.WaitAsync(TimeSpan.FromSeconds(180));
        Assert.True(failures > 0);
    }

    /// <summary>The sample map and every map asset the game ships.</summary>
    private static IEnumerable<byte[]> MapAssets()
    {
        yield return SampleMap.AssetBytes();
        var folder = Path.Combine(Engine.Assets.ContentRoot, "Map");
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.GetFiles(folder, "*.bytes")) yield return File.ReadAllBytes(file);
    }

    private static byte[] Mutate(byte[] asset, Random random)
    {
        var bytes = (byte[])asset.Clone();
        int at = random.Next(bytes.Length);
        switch (random.Next(5))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 1:
                for (int i = random.Next(1, 9); i > 0; i--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
            case 2:
                int value = random.Next(4) switch { 0 => -6, 1 => -random.Next(1, 1000), 2 => int.MaxValue, _ => random.Next(0, 64) };
                // The position is pulled back to Length - 4 at the latest so that four bytes
                // remain for the int.
                BitConverter.TryWriteBytes(bytes.AsSpan(Math.Min(at, bytes.Length - 4)), value);
                return bytes;
            case 3:
                // Removes 1 to 15 bytes; near the end, Min leaves an empty tail instead of a range
                // past the array.
                return bytes[..at].Concat(bytes[Math.Min(bytes.Length, at + random.Next(1, 16))..]).ToArray();
            default:
                var inserted = new byte[random.Next(1, 16)];
                random.NextBytes(inserted);
                return bytes[..at].Concat(inserted).Concat(bytes[at..]).ToArray();
        }
    }
}
