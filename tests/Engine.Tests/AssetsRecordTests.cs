/*
 * Checks how JSON files are mapped onto plain C# objects by member name, and how damage stays
 * contained. TestRecord gathers the supported value forms, with TestEntry for nesting; tests load
 * it from fixtures or from files written under temporary content, then compare members and log
 * entries. A bad member is logged with its field path and keeps its default while the others still
 * load, but malformed JSON gives null for the whole record. The last class applies the same number
 * limits to the material and tile readers.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// Common has the value 0, so it is what a record holds when its quality cannot be read.
/// </summary>
public enum TestQuality { Common, Rare, Epic }

public class TestEntry
{
    public string label = "";
    /// <summary>
    /// The non-empty default tells three cases apart: a missing member keeps 9, a given list
    /// replaces it instead of adding to it, and a given empty list leaves it empty.
    /// </summary>
    public List<float> weights = new() { 9f };
}

public class TestRecord
{
    public int count;
    public float ratio;
    public string title = "";
    public bool enabled;
    public TestQuality quality;
    public Color tint;
    public Vector2 offset;
    public Vector3 spawn;
    public Vector2Int cell;
    public AnimationCurve? openSizeCurve;
    public int[] ids = Array.Empty<int>();
    public Sprite? icon;
    public Sprite? portrait;
    public TextAsset? table;
    public TestEntry inner = new();
    public List<TestEntry> items = new();
    /// <summary>
    /// Defaults to black so that the white expected from the mistyped fixture proves the value was
    /// read.
    /// </summary>
    public Color colour = Color.Black;
    public float Speed { get; set; }
}

/// <summary>
/// Declares only count, so other members of the same JSON file are unknown to it. Being an
/// EngineObject, it has a Name, which loading replaces with the file name.
/// </summary>
public sealed class NamedRecord : EngineObject
{
    public NamedRecord() : base("unnamed") { }
    public int count;
}

public class AssetsRecordTests : AssetsTest
{
    [Fact]
    public void Settings_record_maps_every_value_form_by_field_name()
    {
        var record = Assets.Load<TestRecord>("Setting/TestRecord");
        Assert.NotNull(record);
        Assert.Empty(Logged);
        Assert.Equal((7, 0.25f, "篝火", true), (record.count, record.ratio, record.title, record.enabled));
        Assert.Equal(TestQuality.Epic, record.quality);
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), record.tint);
        Assert.Equal(new Vector2(1.5f, -2), record.offset);
        Assert.Equal(new Vector3(1, 2, 3), record.spawn);
        Assert.Equal(new Vector2Int(4, -5), record.cell);
        Assert.Equal(new[] { 3, 1, 2 }, record.ids);
        Assert.Equal(4.5f, record.Speed);

        var curve = record.openSizeCurve!;
        Assert.Equal(new Keyframe(0, 0, 0, 2), curve.Keys[0]);
        Assert.Equal(1f, curve.Evaluate(1f));

        Assert.Equal("red", record.icon?.Name);
        // A string in the record is resolved as an asset reference and yields the same shared
        // instance as a direct load.
        Assert.Same(Assets.LoadSprite("altas/testicons#red"), record.icon);
        Assert.Equal("single", record.portrait?.Name);
        Assert.Equal("table", record.table?.Name);

        Assert.Equal("in", record.inner.label);
        Assert.Equal(new[] { 0.5f, 1.5f }, record.inner.weights);
        Assert.Equal(new[] { "a", "b" }, record.items.Select(i => i.label));
        Assert.Equal(new[] { 9f }, record.items[0].weights);
        Assert.Empty(record.items[1].weights);
    }

    [Fact]
    public void Mistyped_fields_are_logged_by_name_and_keep_their_defaults()
    {
        var record = Assets.Load<TestRecord>("Setting/Mistyped");
        Assert.NotNull(record);
        Assert.Equal(0.75f, record.ratio);
        Assert.Equal(new Color(1, 1, 1), record.colour);
        Assert.Equal(0, record.count);
        Assert.Equal(default, record.tint);
        Assert.Null(record.icon);
        Assert.Equal(TestQuality.Common, record.quality);
        // The list entry survives although its label is bad; only the label falls back to its
        // default.
        Assert.Equal("", Assert.Single(record.items).label);
        // Nested errors must name the full path to the member, index included, so the faulty entry
        // can be found.
        foreach (var field in new[] { "\"count\"", "\"tint\"", "\"icon\"", "\"quality\"", "\"items[0].label\"" })
            Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("Setting/Mistyped") && l.Text.Contains(field));
    }

    [Fact]
    public void Malformed_record_gives_null_and_names_the_path()
    {
        Assert.Null(Assets.Load<TestRecord>("Setting/Broken"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("\"Setting/Broken\""));
    }

    [Fact]
    public void Unknown_fields_are_warned_about_and_engine_object_records_take_their_file_name()
    {
        // The same file as the TestRecord test, read into a smaller type: extra members cause
        // warnings, not errors, and count still loads.
        var record = Assets.Load<NamedRecord>("Setting/TestRecord");
        Assert.NotNull(record);
        Assert.Equal(7, record.count);
        Assert.Equal("TestRecord", record.Name);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("\"title\""));
    }

    /// <summary>
    /// The rows cover a byte that is invalid in UTF-8, unpaired surrogates and numbers beyond the
    /// float maximum of about 3.4e38. When the member's name itself is damaged, the log names what
    /// encloses it: the record type or the outer field.
    /// </summary>
    [Theory]
    [InlineData("\"title\":\"ab\xFF\"", "title")]
    [InlineData("\"title\":\"\\uD800\"", "title")]
    [InlineData("\"items\":[{\"label\":\"\\uDC00x\"}]", "items[0].label")]
    [InlineData("\"\xFF\":1", "TestRecord")]
    [InlineData("\"inner\":{\"\\uD800\":1}", "inner")]
    [InlineData("\"ratio\":1e39", "ratio")]
    [InlineData("\"Speed\":-1e39", "Speed")]
    [InlineData("\"offset\":[1e39,2]", "offset")]
    public void A_damaged_member_is_logged_with_its_field_and_the_rest_of_the_record_loads(string member, string field)
    {
        var root = UseTemporaryContent();
        // Latin-1 writes \xFF as the single byte 0xFF, which UTF-8 never contains. Encoding as
        // UTF-8 would produce two valid bytes and the damage would vanish.
        var bytes = System.Text.Encoding.Latin1.GetBytes("{\"count\":3," + member + "}");
        File.WriteAllBytes(Path.Combine(root, "Damaged.json"), bytes);

        var record = Assets.Load<TestRecord>("Damaged");

        Assert.NotNull(record);
        Assert.Equal(3, record.count);
        Assert.Equal("", record.title);
        Assert.Equal(0f, record.ratio);
        Assert.Equal(0f, record.Speed);
        Assert.True(float.IsFinite(record.offset.X));
        // The field is matched without a closing quote, so a longer path that begins with it also
        // passes.
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("\"Damaged\"") && l.Text.Contains("\"" + field));
    }

    public sealed class SelfReferencing
    {
        public SelfReferencing? next;
    }

    [Fact]
    public void A_record_that_refers_to_itself_is_stopped_not_followed_forever()
    {
        var root = UseTemporaryContent();
        // The string is a path to this very file, so resolving next asks for the record still
        // being loaded. That inner request is refused, while the outer record loads with next left
        // null.
        File.WriteAllText(Path.Combine(root, "Loop.json"), "{ \"next\": \"Loop\" }");
        var record = Assets.Load<SelfReferencing>("Loop");
        Assert.NotNull(record);
        Assert.Null(record.next);
        Assert.True(LoggedMentioning("refers to itself"));
    }
}

/// <summary>
/// Calls the readers directly with in-memory JSON, so no content folder is involved.
/// </summary>
public class AssetNumberRangeTests : EngineTest
{
    [Fact]
    public void Material_and_tile_numbers_beyond_the_float_range_read_as_0_and_are_logged()
    {
        var material = Engine.World.MaterialAssetReader.Read("Mat/Far",
            System.Text.Encoding.UTF8.GetBytes("{\"shader\":\"Sprite\",\"floats\":{\"_Flash\":1e39,\"_Ok\":0.5},\"colors\":{\"_Tint\":[1,-1e39,0]}}"));
        var tile = (Engine.Tilemaps.Tile?)Engine.Tilemaps.TileAssetReader.Read("MapTile/Far", "{\"color\":[1e39,1,1,1]}", _ => null);

        // The fallback 9 is not returned, so the property exists with the value 0 rather than
        // being left out.
        Assert.Equal(0f, material!.GetFloat("_Flash", 9f));
        Assert.Equal(0.5f, material.GetFloat("_Ok"));
        // Only the green component is out of range and becomes 0; the omitted alpha reads as 1.
        Assert.Equal(new Color(1, 0, 0, 1), material.GetColor("_Tint"));
        Assert.Equal(new Color(0, 1, 1, 1), tile!.Color);
        // One error each for _Flash, _Tint and the tile's colour.
        Assert.Equal(3, Errors);
        Assert.Contains(Logged, l => l.Text.Contains("\"Mat/Far\": float \"_Flash\""));
        Assert.Contains(Logged, l => l.Text.Contains("\"MapTile/Far\": color"));
    }
}
