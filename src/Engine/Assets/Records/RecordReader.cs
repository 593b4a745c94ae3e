/*
 * Builds a record object from parsed JSON by reflection. Read creates the object, looks each JSON
 * member up in RecordMembers and sets what Convert returns; Convert picks a form by the member's
 * type and calls Read again for nested objects. The helpers report a value that does not fit by
 * throwing a MismatchException, which the nearest Read catches and logs, so only that member is
 * lost. The dotted field path handed down through the calls serves the log messages, and an empty
 * one marks the top-level record.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Maps one JSON document onto a record object. Members match public fields and settable properties by
/// exact name. Value forms: numbers, strings and booleans as they stand; enums as their integer value;
/// colours as [r, g, b] or [r, g, b, a]; vectors as [x, y] or [x, y, z] (integer vectors likewise);
/// curves as a list of keys [time, value, inTangent, outTangent] (tangents may be left out); arrays and
/// lists as JSON arrays; nested records as JSON objects; assets and other records as their path string
/// (a sprite of an atlas as "atlas#sprite"), loaded through <see cref="Assets"/>. A member that does not
/// fit is logged with its field path and keeps its default; the rest of the record still loads.
/// </summary>
internal sealed class RecordReader(string assetPath)
{
    /// <summary>
    /// Its message starts with the field path and a closing quote, because Read writes the opening
    /// quote before it.
    /// </summary>
    private sealed class MismatchException(string message) : Exception(message);

    public object Read(JsonElement json, Type type, string where)
    {
        // Private constructors are accepted too. The values the constructor leaves are the
        // defaults that a skipped member keeps. The record stays typed as object, so a struct
        // remains in one box and the setters change that box, not a copy.
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        // Only the top-level record takes its name from the path: "units/orc" gives "orc".
        if (where.Length == 0 && record is EngineObject asset) asset.Name = Path.GetFileName(assetPath);
        foreach (var property in json.EnumerateObject())
        {
            if (!TryName(property, out string name))
            {
                Log.Error($"Settings record \"{assetPath}\": a member name in \"{(where.Length == 0 ? type.Name : where)}\" is not valid text; the member is skipped");
                continue;
            }
            // Nested names are joined by dots and list items add an index, as in "waves[2].count".
            string field = where.Length == 0 ? name : where + "." + name;
            var member = RecordMembers.Find(type, name);
            if (member is null)
            {
                Log.Warning($"Settings record \"{assetPath}\": {type.Name} has no field \"{field}\"");
                continue;
            }
            // Convert finishes before Set is called, so a value that does not fit leaves the
            // member untouched. If a name occurs twice in the JSON, both are applied in order and
            // the later one that fits wins.
            try { member.Set(record, Convert(property.Value, member.Type, field)); }
            catch (MismatchException e) { Log.Error($"Settings record \"{assetPath}\": field \"{e.Message}"); }
            catch (Exception e) { Log.Error($"Settings record \"{assetPath}\": field \"{field}\" could not be set: {e.Message}"); }
        }
        return record;
    }

    /// <summary>A member name; false when it holds bytes that are not UTF-8 or an escape of a lone surrogate half.</summary>
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    private object? Convert(JsonElement json, Type type, string field)
    {
        // A nullable type is unwrapped after the null check: null is accepted for int? but refused
        // for int, and any other value is read as the plain type.
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && underlying is null) throw Mismatch(field, "cannot be null");
            return null;
        }
        type = underlying ?? type;
        // Strings must be handled before the general string case below, which would take the text
        // as an asset path.
        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? Text(json, field) : throw Mismatch(field, "expected a string");
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw Mismatch(field, "expected true or false");
        // The integer is not compared with the enum's named values, so a number without a name is
        // accepted as well.
        if (type.IsEnum) return Enum.ToObject(type, Integer(json, typeof(long), field));
        if (type.IsPrimitive || type == typeof(decimal)) return Number(json, type, field);
        if (type == typeof(Vector2)) { var v = Floats(json, 2, 2, field); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Floats(json, 3, 3, field); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector2Int)) { var v = Floats(json, 2, 2, field); return new Vector2Int(Whole(v[0], field), Whole(v[1], field)); }
        if (type == typeof(Vector3Int)) { var v = Floats(json, 3, 3, field); return new Vector3Int(Whole(v[0], field), Whole(v[1], field), Whole(v[2], field)); }
        if (type == typeof(Color)) { var v = Floats(json, 3, 4, field); return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f); }
        if (type == typeof(AnimationCurve)) return Curve(json, field);
        if (type.IsArray) return ArrayOf(json, type.GetElementType()!, field);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ListOf(json, type, field);
        // For the types still left, a string is a path to load and an object is a record written
        // in place.
        if (json.ValueKind == JsonValueKind.String) return Reference(Text(json, field), type, field);
        if (json.ValueKind == JsonValueKind.Object && (type.IsValueType || RecordMapper.IsRecordType(type))) return Read(json, type, field);
        throw Mismatch(field, $"a {json.ValueKind} cannot be read as {type.Name}");
    }

    private object? Reference(string path, Type type, string field)
    {
        // An empty path gives null, which replaces the member's default; a path that fails to load
        // throws instead, and the default stays.
        if (path.Length == 0) return null;
        if (type.IsValueType) throw Mismatch(field, $"a string cannot be read as {type.Name}");
        return Assets.Load(path, type) ?? throw Mismatch(field, $"asset \"{path}\" did not load as {type.Name}");
    }

    /// <summary>A string's text; bytes that are not UTF-8, or an escaped lone surrogate half, do not fit a field.</summary>
    private static string Text(JsonElement json, string field)
    {
        try
        {
            return json.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Mismatch(field, "the string is not valid text");
        }
    }

    /// <summary>
    /// Floats and doubles out of range are logged and set to 0, so the default is lost. A decimal
    /// out of range throws from GetDecimal, is caught in Read, and the default stays.
    /// </summary>
    private object Number(JsonElement json, Type type, string field)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Mismatch(field, "expected a number");
        if (type == typeof(float)) return Single(json, field);
        if (type == typeof(double)) return JsonNumbers.Double(json, Where(field));
        if (type == typeof(decimal)) return json.GetDecimal();
        return Integer(json, type, field);
    }

    private object Integer(JsonElement json, Type type, string field)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Mismatch(field, "expected an integer");
        try
        {
            // ulong has its own branch because its upper half does not fit the long used for the
            // other types.
            if (type == typeof(ulong)) return json.GetUInt64();
            // ChangeType checks the range: 300 is a valid long but overflows a byte, and the catch
            // below turns that into a mismatch.
            return System.Convert.ChangeType(json.GetInt64(), type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            throw Mismatch(field, $"{json.GetRawText()} is not a whole number that fits {type.Name}");
        }
    }

    /// <summary>
    /// The result is as long as the JSON list, so callers accepting a range of counts test Length
    /// to see which trailing numbers were given.
    /// </summary>
    private float[] Floats(JsonElement json, int min, int max, string field)
    {
        string shape = min == max ? $"{min}" : $"{min} or {max}";
        if (json.ValueKind != JsonValueKind.Array) throw Mismatch(field, $"expected a list of {shape} numbers");
        int count = json.GetArrayLength();
        if (count < min || count > max) throw Mismatch(field, $"expected a list of {shape} numbers, got {count}");
        var values = new float[count];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Mismatch(field, $"expected a list of {shape} numbers");
            values[i++] = Single(item, field);
        }
        return values;
    }

    private float Single(JsonElement json, string field) => JsonNumbers.Single(json, Where(field));

    private string Where(string field) => $"Settings record \"{assetPath}\": field \"{field}\"";

    /// <summary>
    /// 2.0 passes as 2; 2.5 has the floor 2, differs from it and is refused.
    /// </summary>
    private static int Whole(float value, string field) =>
        value == MathF.Floor(value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : throw Mismatch(field, $"{value} is not a whole number");

    private AnimationCurve Curve(JsonElement json, string field)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Mismatch(field, "expected a list of keys [time, value, inTangent, outTangent]");
        var keys = new List<Keyframe>();
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var k = Floats(item, 2, 4, $"{field}[{i++}]");
            // A key [0, 1] gets both tangents as 0, and [0, 1, 2] sets only the inTangent to 2.
            keys.Add(new Keyframe(k[0], k[1], k.Length > 2 ? k[2] : 0f, k.Length > 3 ? k[3] : 0f));
        }
        return new AnimationCurve(keys.ToArray());
    }

    private Array ArrayOf(JsonElement json, Type element, string field)
    {
        // The items are converted first, since the array needs its final length when it is
        // created.
        var items = Items(json, element, field);
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return array;
    }

    private IList ListOf(JsonElement json, Type listType, string field)
    {
        // The non-generic IList lets items be added as objects, without knowing the element type
        // at compile time.
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in Items(json, listType.GetGenericArguments()[0], field)) list.Add(item);
        return list;
    }

    /// <summary>
    /// One unfit item ends the whole list: [1, "x", 3] for an int[] throws at index 1 and the
    /// member keeps its default. A bad member inside a nested record is caught by that record's own
    /// Read, so the list survives.
    /// </summary>
    private List<object?> Items(JsonElement json, Type element, string field)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Mismatch(field, "expected a list");
        var items = new List<object?>();
        int i = 0;
        foreach (var item in json.EnumerateArray()) items.Add(Convert(item, element, $"{field}[{i++}]"));
        return items;
    }

    private static MismatchException Mismatch(string field, string problem) => new($"{field}\": {problem}");
}
