/*
 * Turns curves into JSON and back, one object of four fields per key. Read takes a bare list, or
 * an object wrapping one, and hands the list to ReadKeys, which passes each field through
 * ReadNumber; Write does the reverse through WriteNumber. Each read method starts on the first
 * token of its value and leaves the reader on the last, as the serializer requires of a converter.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Reads and writes a curve in settings records as its list of keys:
/// <c>[{"time":0,"value":0,"inTangent":0,"outTangent":1}, …]</c> (an object with a "keys" list is read
/// too). Tangents may be "Infinity" or "-Infinity" for stepped keys; a missing field is 0.
/// </summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    public override AnimationCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            // Stays null when no "keys" property turns up, which gives an empty curve; if the name
            // occurs twice, the later list wins.
            AnimationCurve? curve = null;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string? name = reader.GetString();
                // Steps from the property name to its value. Skip then passes over a whole nested
                // object or list, so that its inner end tokens can't end this loop.
                reader.Read();
                if (string.Equals(name, "keys", StringComparison.OrdinalIgnoreCase)) curve = ReadKeys(ref reader);
                else reader.Skip();
            }
            return curve ?? new AnimationCurve();
        }
        return ReadKeys(ref reader);
    }

    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var key in value.Keys)
        {
            writer.WriteStartObject();
            WriteNumber(writer, "time", key.Time);
            WriteNumber(writer, "value", key.Value);
            WriteNumber(writer, "inTangent", key.InTangent);
            WriteNumber(writer, "outTangent", key.OutTangent);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    private static AnimationCurve ReadKeys(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a curve is a list of keys");
        var keys = new List<Keyframe>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a curve key is an object");
            float time = 0, value = 0, inTangent = 0, outTangent = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string name = reader.GetString() ?? string.Empty;
                reader.Read();
                // Runs before the name is matched, so a field with an unknown name must hold a
                // number too; its value is then dropped.
                float number = ReadNumber(ref reader);
                switch (name.ToLowerInvariant())
                {
                    case "time": time = number; break;
                    case "value": value = number; break;
                    case "intangent": inTangent = number; break;
                    case "outtangent": outTangent = number; break;
                }
            }
            keys.Add(new Keyframe(time, value, inTangent, outTangent));
        }
        // The constructor sorts by time, so the list may come in any order.
        return new AnimationCurve(keys.ToArray());
    }

    private static float ReadNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number) return reader.GetSingle();
        if (reader.TokenType == JsonTokenType.String
            && float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)) return parsed;
        throw new JsonException("a curve key field must be a number");
    }

    private static void WriteNumber(Utf8JsonWriter writer, string name, float number)
    {
        // JSON has no number for infinity or NaN and the writer throws on them, so they go out as
        // text, which ReadNumber parses back.
        if (float.IsFinite(number)) writer.WriteNumber(name, number);
        else writer.WriteString(name, number.ToString(CultureInfo.InvariantCulture));
    }
}
