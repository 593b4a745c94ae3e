using System.Globalization;
using System.Text;

/// <summary>
/// Writes the compact ASCII JSON of the save files: no white space, members in the order given,
/// floats in the invariant general form with at most seven significant digits (such as 1.5E+07),
/// and every character outside printable ASCII escaped as \uXXXX in upper-case hex (an unpaired
/// surrogate half as the replacement character U+FFFD, so that what is written always reads back).
/// </summary>
public sealed class SaveJsonWriter
{
    private readonly StringBuilder _text = new();
    private bool _needsComma;
    private string _lastName = string.Empty;

    /// <summary>The length of the text so far, in characters (one byte each in the file).</summary>
    public int Length => _text.Length;

    /// <summary>Starts a new text, keeping the room the last one took.</summary>
    public void Clear()
    {
        _text.Clear();
        _needsComma = false;
        _lastName = string.Empty;
    }

    /// <summary>Copies the text into the bytes of its file, which must be exactly <see cref="Length"/> long.</summary>
    public void CopyTo(byte[] bytes)
    {
        if (bytes.Length != _text.Length) throw new ArgumentException($"{bytes.Length} bytes for a text of {_text.Length} characters", nameof(bytes));
        int at = 0;
        foreach (var chunk in _text.GetChunks()) at += Encoding.ASCII.GetBytes(chunk.Span, bytes.AsSpan(at));
    }

    public void BeginObject()
    {
        Separate();
        _text.Append('{');
        _needsComma = false;
    }

    public void EndObject()
    {
        _text.Append('}');
        _needsComma = true;
    }

    /// <summary>Writes a member name; the member's value must follow.</summary>
    public void Name(string name)
    {
        Separate();
        AppendString(name);
        _text.Append(':');
        _lastName = name;
        _needsComma = false;
    }

    public void Value(int value)
    {
        Separate();
        _text.Append(CultureInfo.InvariantCulture, $"{value}");
        _needsComma = true;
    }

    /// <summary>Writes a float; a NaN or infinity has no JSON form and is written as 0 and logged.</summary>
    public void Value(float value)
    {
        Separate();
        if (!float.IsFinite(value))
        {
            DbgManager.LogError($"A save value of {value.ToString(CultureInfo.InvariantCulture)} under \"{_lastName}\" was written as 0");
            value = 0f;
        }
        _text.Append(CultureInfo.InvariantCulture, $"{value:G7}");
        _needsComma = true;
    }

    public void Value(bool value)
    {
        Separate();
        _text.Append(value ? "true" : "false");
        _needsComma = true;
    }

    public void Value(string? value)
    {
        Separate();
        if (value is null) _text.Append("null");
        else AppendString(value);
        _needsComma = true;
    }

    public void Member(string name, int value)
    {
        Name(name);
        Value(value);
    }

    public void Member(string name, float value)
    {
        Name(name);
        Value(value);
    }

    public void Member(string name, bool value)
    {
        Name(name);
        Value(value);
    }

    public void Member(string name, string? value)
    {
        Name(name);
        Value(value);
    }

    /// <summary>Writes a map as an object whose members follow the map's own order of entries.</summary>
    public void Map<TValue>(string name, Dictionary<string, TValue> map, Action<SaveJsonWriter, TValue> writeValue)
    {
        Name(name);
        BeginObject();
        foreach (var (key, value) in map)
        {
            Name(key);
            writeValue(this, value);
        }
        EndObject();
    }

    /// <summary>Writes a map with integer keys; each key becomes a member name in decimal.</summary>
    public void Map<TValue>(string name, Dictionary<int, TValue> map) where TValue : ISaveJsonObject
    {
        Name(name);
        BeginObject();
        foreach (var (key, value) in map)
        {
            Separate();
            _text.Append(CultureInfo.InvariantCulture, $"\"{key}\":");
            _needsComma = false;
            Object(value);
        }
        EndObject();
    }

    public void Object(ISaveJsonObject value)
    {
        BeginObject();
        value.WriteMembers(this);
        EndObject();
    }

    public override string ToString() => _text.ToString();

    private void Separate()
    {
        if (_needsComma) _text.Append(',');
    }

    private void AppendString(string value)
    {
        _text.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (char.IsSurrogate(c))
            {
                AppendSurrogates(value, ref i);
                continue;
            }
            switch (c)
            {
                case '"': _text.Append("\\\""); break;
                case '\\': _text.Append("\\\\"); break;
                case '\n': _text.Append("\\n"); break;
                case '\r': _text.Append("\\r"); break;
                case '\t': _text.Append("\\t"); break;
                case '\f': _text.Append("\\f"); break;
                case '\b': _text.Append("\\b"); break;
                default:
                    if (c < ' ' || c > '~') AppendEscape(c);
                    else _text.Append(c);
                    break;
            }
        }
        _text.Append('"');
    }

    /// <summary>
    /// A surrogate pair is written as its two escapes; a half without its partner, which no reader
    /// accepts, is written as the replacement character instead.
    /// </summary>
    private void AppendSurrogates(string value, ref int i)
    {
        if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
        {
            AppendEscape(value[i]);
            AppendEscape(value[++i]);
            return;
        }
        AppendEscape('\uFFFD');
    }

    private void AppendEscape(char c) => _text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
}
