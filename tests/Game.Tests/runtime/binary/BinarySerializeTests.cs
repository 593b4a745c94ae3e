/*
 * Pins the byte layout that BinarySerialize writes and the rules it reads by, using small marked
 * classes and the sample map. Some tests compare exact bytes, so a layout change that still
 * round-trips is caught; others read hand-made bytes that the writer itself would not produce.
 * SplitRecords cuts an encoded object into its records, and AssertSameMap compares two maps field
 * by field.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Runtime.Binary;

public class BinarySerializeTests : GameTest
{
    public class OneInt
    {
        [BS(1)] public int value;
    }

    public class Mixed
    {
        [BS(1)] public short small;
        [BS(2)] public float ratio;
        [BS(3)] public string? text = "constructor";
        [BS(4)] public Vector3 point;
        [BS(5)] public Vector2 flat;
        [BS(6)] public int[] numbers = [];
        [BS(7)] public List<string> names = new();
        [BS(8)] public OneIntElement nested = new();
        public int notStored = 77;
    }

    /// <summary>
    /// The marker on the class itself is what CanCast looks for; Unmarked differs from this class
    /// only in lacking it.
    /// </summary>
    [BS(1)]
    public class OneIntElement
    {
        [BS(1)] public int value;
    }

    public class Unmarked
    {
        [BS(1)] public int value;
    }

    public class WithUnmarkedList
    {
        [BS(1)] public List<Unmarked> items = new();
    }

    public class DuplicateKeys
    {
        [BS(1)] public int first;
        [BS(1)] public int second = -1;
    }

    public class DerivedInt : OneInt
    {
        [BS(2)] public short extra;
    }

    private static byte[] Bytes(params int[] values) => values.Select(v => (byte)v).ToArray();

    [Fact]
    public void The_worked_example_encodes_as_twelve_bytes_and_reads_back()
    {
        var bytes = BinarySerialize.Serialize(new OneInt { value = 5 }).ToArray();
        // Two bytes of key, four of length, four of value and two of terminator make the twelve.
        Assert.Equal(Bytes(0x01, 0x00, 0x04, 0x00, 0x00, 0x00, 0x05, 0x00, 0x00, 0x00, 0xFF, 0x7F), bytes);
        Assert.Equal(5, BinarySerialize.Deserialize<OneInt>(bytes).value);
    }

    [Fact]
    public void Only_a_terminator_reads_as_a_new_object_with_its_constructor_values()
    {
        // With no record to assign, each field keeps what its initializer gave it.
        var mixed = BinarySerialize.Deserialize<Mixed>(Bytes(0xFF, 0x7F));
        Assert.Equal("constructor", mixed.text);
        Assert.Empty(mixed.names);
        Assert.Equal(77, mixed.notStored);
    }

    [Fact]
    public void Every_payload_kind_round_trips_and_absent_values_read_back_empty()
    {
        var original = new Mixed
        {
            small = -12,
            ratio = 0.25f,
            text = null,
            point = new Vector3(1.5f, -2f, 3f),
            flat = new Vector2(0f, 8f),
            numbers = [1, -2, int.MaxValue],
            names = ["港口", "", "x"],
            nested = null!,
            notStored = 5,
        };
        // A field without a record would keep "constructor", so the empty string read back shows
        // that a null string is stored as a record with no payload. The null nested object comes
        // back as an object with value 0, not as null. The unmarked notStored is not written, so 5
        // is lost and the initializer's 77 stands.
        var back = BinarySerialize.Deserialize<Mixed>(BinarySerialize.Serialize(original).ToArray());
        Assert.Equal(-12, back.small);
        Assert.Equal(0.25f, back.ratio);
        Assert.Equal(string.Empty, back.text);
        Assert.Equal(original.point, back.point);
        Assert.Equal(original.flat, back.flat);
        Assert.Equal(original.numbers, back.numbers);
        Assert.Equal(original.names, back.names);
        Assert.Equal(0, back.nested.value);
        Assert.Equal(77, back.notStored);
    }

    [Fact]
    public void Inherited_fields_come_first_and_a_key_used_twice_keeps_its_first_field_and_is_reported()
    {
        var bytes = BinarySerialize.Serialize(new DerivedInt { value = 1, extra = 2 }).ToArray();
        Assert.Equal(Bytes(1, 0, 4, 0, 0, 0, 1, 0, 0, 0, 2, 0, 2, 0, 0, 0, 2, 0, 0xFF, 0x7F), bytes);

        var duplicate = BinarySerialize.Serialize(new DuplicateKeys { first = 3, second = 4 }).ToArray();
        // Only first is written under key 1. On reading, the record goes to first again and second
        // keeps its initial -1.
        Assert.Equal(Bytes(1, 0, 4, 0, 0, 0, 3, 0, 0, 0, 0xFF, 0x7F), duplicate);
        var back = BinarySerialize.Deserialize<DuplicateKeys>(duplicate);
        Assert.Equal((3, -1), (back.first, back.second));
        // One write and one read of DuplicateKeys log the repeated key twice in total.
        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Error && l.Text == "重复Index:1"));
    }

    [Fact]
    public void A_list_of_three_integer_vectors_has_a_thirty_byte_payload_and_components_keep_sixteen_bits()
    {
        // A component is stored as a 16-bit value, so an element is 6 bytes behind a 4-byte
        // length, and three elements take 3 * 10 = 30. The first 16 bytes checked below are key,
        // payload length, element length and the first vector. 40000 does not fit in 16 signed
        // bits and returns as 40000 - 65536 = -25536.
        var map = new MapData { GroundMap = [new(1, 2, 3), new(-1, 40000, 7), new(0, 0, 0)] };
        var bytes = BinarySerialize.Serialize(map).ToArray();
        Assert.Equal(Bytes(1, 0, 30, 0, 0, 0, 6, 0, 0, 0, 1, 0, 2, 0, 3, 0), bytes[..16]);
        var back = BinarySerialize.Deserialize<MapData>(bytes);
        Assert.Equal(new Vector3Int(-1, -25536, 7), back.GroundMap[1]);
    }

    [Fact]
    public void An_empty_list_record_reads_as_an_empty_list_and_an_unknown_key_between_known_ones_is_skipped()
    {
        // Key 99 is passed over by its length of 3. Key 1 follows key 6, so the reader may not
        // expect ascending keys.
        var bytes = Bytes(
            6, 0, 0, 0, 0, 0,
            99, 0, 3, 0, 0, 0, 0xAA, 0xBB, 0xCC,
            1, 0, 2, 0, 0, 0, 9, 0,
            0xFF, 0x7F);
        var back = BinarySerialize.Deserialize<Mixed>(bytes);
        Assert.Empty(back.numbers);
        Assert.Equal(9, back.small);
    }

    [Fact]
    public void A_list_whose_element_class_lacks_the_class_marker_is_written_empty_but_read_in_full()
    {
        var bytes = BinarySerialize.Serialize(new WithUnmarkedList { items = [new Unmarked { value = 1 }] }).ToArray();
        Assert.Equal(Bytes(1, 0, 0, 0, 0, 0, 0xFF, 0x7F), bytes);
        Assert.False(BinarySerialize.CanCast(typeof(Unmarked)));
        Assert.True(BinarySerialize.CanCast(typeof(OneIntElement)));

        var element = BinarySerialize.Serialize(new OneIntElement { value = 4 }).ToArray();
        // OneIntElement has the same key and field type as Unmarked, so its 12 encoded bytes serve
        // as an Unmarked element. With the 4-byte element length in front, the list payload is 16.
        // The class marker therefore matters for writing the list but not for reading it.
        var handMade = Bytes(1, 0, 16, 0, 0, 0, 12, 0, 0, 0).Concat(element).Append((byte)0xFF).Append((byte)0x7F).ToArray();
        Assert.Equal(4, BinarySerialize.Deserialize<WithUnmarkedList>(handMade).items.Single().value);
    }

    [Fact]
    public void A_map_round_trips_and_reads_the_same_whatever_the_order_of_its_records()
    {
        var map = SampleMap.Build();
        var bytes = BinarySerialize.Serialize(map).ToArray();
        AssertSameMap(map, BinarySerialize.Deserialize<MapData>(bytes));

        var records = SplitRecords(bytes);
        // The nine keys correspond to the nine members that AssertSameMap compares; 7 and 8 are
        // not in use, so the sequence has a gap.
        Assert.Equal(new short[] { 1, 2, 3, 4, 5, 6, 9, 10, 11 }, records.Select(r => r.Key));
        var reversed = records.AsEnumerable().Reverse().SelectMany(r => r.Bytes).Concat(Bytes(0xFF, 0x7F)).ToArray();
        AssertSameMap(map, BinarySerialize.Deserialize<MapData>(reversed));
    }

    [Fact]
    public void The_value_level_operations_agree_with_the_object_layout()
    {
        Assert.Equal(Bytes(0x05, 0, 0, 0), BinarySerialize.ToByte(typeof(int), 5));
        Assert.Equal(Bytes(0xFE, 0xFF), BinarySerialize.ToByte(typeof(short), (short)-2));
        Assert.Empty(BinarySerialize.ToByte(typeof(string), null));
        // List elements carry a four-byte length but no key: 2 then 1, 2 then 3. The list's own
        // key and length belong to the enclosing object and are absent here.
        Assert.Equal(Bytes(2, 0, 0, 0, 1, 0, 2, 0, 0, 0, 3, 0), BinarySerialize.GetListDataByte(new List<short> { 1, 3 }, typeof(short)));
        Assert.Empty(BinarySerialize.GetListDataByte(null, typeof(short)));
        // Start 1 and length 3 select the UTF-8 bytes of one character and leave out the zeros
        // around it. In the next call an invalid byte decodes to the replacement character instead
        // of throwing.
        Assert.Equal("港", BinarySerialize.ToObject([0, 0xE6, 0xB8, 0xAF, 0], 1, 3, typeof(string)));
        Assert.Equal("\uFFFD", BinarySerialize.ToObject([0xFF], 0, 1, typeof(string)));
        // Reading starts at index 2, so the two leading zeros are not taken for a key.
        var nested = BinarySerialize.DeserializeClass(Bytes(0, 0, 1, 0, 4, 0, 0, 0, 8, 0, 0, 0, 0xFF, 0x7F), typeof(OneInt), 2);
        Assert.Equal(8, ((OneInt)nested).value);
    }

    /// <summary>
    /// Spawners are compared through the text from Describe, in list order. A stored spawner field
    /// missing from that text goes unchecked, so extend Describe when one is added.
    /// </summary>
    internal static void AssertSameMap(MapData expected, MapData actual)
    {
        Assert.Equal(expected.GroundMap, actual.GroundMap);
        Assert.Equal(expected.BlockMap, actual.BlockMap);
        Assert.Equal(expected.WaterMap, actual.WaterMap);
        Assert.Equal(expected.RoadMap, actual.RoadMap);
        Assert.Equal(expected.DecoMap, actual.DecoMap);
        Assert.Equal(expected.DecoMapDown, actual.DecoMapDown);
        Assert.Equal(expected.startPoint, actual.startPoint);
        Assert.Equal(Describe(expected.MonsterSpawners), Describe(actual.MonsterSpawners));
        Assert.Equal(Describe(expected.ResSpawners), Describe(actual.ResSpawners));
    }

    private static string Describe(List<Save_SpawnerMapData> spawners) => string.Join(" | ", spawners.Select(s =>
        $"{s.SpawnerType} {s.BaseCount} {s.MaxCount} {s.spawnTime} [{string.Join(",", s.IncludeTiles)}] " +
        string.Join(",", s.SpawnerDatas.Select(d => $"{d.type}/{d.key}/{d.unitID}/{d.level}"))));

    private static List<(short Key, byte[] Bytes)> SplitRecords(byte[] bytes)
    {
        var records = new List<(short, byte[])>();
        // Needs well-formed output with a terminator, since the key 0x7FFF is the only exit. Each
        // step moves 6 + length bytes, and the slice keeps the header so that records can be
        // joined again in another order. The terminator is not returned, so the caller appends it.
        for (int at = 0; BitConverter.ToInt16(bytes, at) != 0x7FFF;)
        {
            int length = BitConverter.ToInt32(bytes, at + 2);
            records.Add((BitConverter.ToInt16(bytes, at), bytes[at..(at + 6 + length)]));
            at += 6 + length;
        }
        return records;
    }
}
