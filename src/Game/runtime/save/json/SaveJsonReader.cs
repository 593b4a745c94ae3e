using System.Globalization;
using System.Text.Json;

/// <summary>
/// Reads the save files' JSON: standard JSON with white space allowed, members matched by exact
/// name in any order, unknown members skipped. A value of the wrong kind, a repeated member name
/// or anything after the record fails the read with a <see cref="JsonException"/>.
/// </summary>
public static class SaveJsonReader
{
    public delegate T ValueReader<out T>(ref Utf8JsonReader reader);

    private static readonly JsonReaderOptions s_options = new() { CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>Reads one record from the whole text (UTF-8; a byte-order mark is ignored).</summary>
    public static T ReadRecord<T>(ReadOnlySpan<byte> utf8) where T : ISaveJsonObject, new()
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        var reader = new Utf8JsonReader(utf8, s_options);
        Next(ref reader);
        var record = new T();
        ReadObject(ref reader, record);
        if (reader.Read()) throw Fail(ref reader, "text after the record");
        return record;
    }

    /// <summary>Fills the object from the JSON object the reader stands on.</summary>
    public static void ReadObject(ref Utf8JsonReader reader, ISaveJsonObject target)
    {
        Expect(ref reader, JsonTokenType.StartObject);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            if (!seen.Add(name)) throw Fail(ref reader, $"member \"{name}\" appears twice");
            Next(ref reader);
            if (!target.ReadMember(name, ref reader)) reader.Skip();
        }
    }

    /// <summary>Reads a JSON object into a map keyed by member name.</summary>
    public static void ReadMap<TValue>(ref Utf8JsonReader reader, Dictionary<string, TValue> map, ValueReader<TValue> readValue)
    {
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            Next(ref reader);
            if (!map.TryAdd(name, readValue(ref reader))) throw Fail(ref reader, $"key \"{name}\" appears twice");
        }
    }

    /// <summary>Reads a JSON object into a map whose keys are the member names as decimal integers.</summary>
    public static void ReadMap<TValue>(ref Utf8JsonReader reader, Dictionary<int, TValue> map) where TValue : ISaveJsonObject, new()
    {
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            if (!int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int key))
                throw Fail(ref reader, $"key \"{name}\" is not an integer");
            Next(ref reader);
            var value = new TValue();
            ReadObject(ref reader, value);
            if (!map.TryAdd(key, value)) throw Fail(ref reader, $"key {key} appears twice");
        }
    }

    public static int Int(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
            throw Fail(ref reader, "an integer was expected");
        return value;
    }

    /// <summary>A float; a number beyond the float range has no float value, and is logged and read as 0.</summary>
    public static float Float(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float value))
            throw Fail(ref reader, "a number was expected");
        if (float.IsFinite(value)) return value;
        DbgManager.LogError($"Save file: the number at byte {reader.TokenStartIndex.ToString(CultureInfo.InvariantCulture)} is beyond the float range and was read as 0");
        return 0f;
    }

    public static bool Bool(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Fail(ref reader, "true or false was expected"),
    };

    public static string? Text(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => throw Fail(ref reader, "a string was expected"),
    };

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw Fail(ref reader, "the text ends too early");
        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (reader.TokenType != type) throw Fail(ref reader, $"{type} was expected");
    }

    private static JsonException Fail(ref Utf8JsonReader reader, string what) =>
        new($"Save file: {what} at byte {reader.TokenStartIndex.ToString(CultureInfo.InvariantCulture)}");
}
