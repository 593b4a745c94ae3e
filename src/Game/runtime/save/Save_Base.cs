using System.Text.Json;

/// <summary>
/// The common part of the five save records: four typed maps. The same key may hold a value in each
/// map at once; each typed accessor sees only its own map.
/// </summary>
public abstract class Save_Base : ISaveJsonObject
{
    public Dictionary<string, string?> StringDic = new();
    public Dictionary<string, int> IntDic = new();
    public Dictionary<string, float> FloatDic = new();
    public Dictionary<string, bool> BoolDic = new();

    /// <summary>The record as the compact JSON text of its file.</summary>
    public virtual string ToJson()
    {
        var writer = new SaveJsonWriter();
        writer.Object(this);
        return writer.ToString();
    }

    public virtual bool KeyExists(string key) =>
        StringDic.ContainsKey(key) || IntDic.ContainsKey(key) || FloatDic.ContainsKey(key) || BoolDic.ContainsKey(key);

    /// <summary>Runs once after the record has been read from its file.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The stored text, or the default; a stored null reads as the empty text.</summary>
    public string GetString(string key, string defaultValue) =>
        StringDic.TryGetValue(key, out var value) ? value ?? string.Empty : defaultValue;

    public int GetInt(string key, int defaultValue) => IntDic.GetValueOrDefault(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => FloatDic.GetValueOrDefault(key, defaultValue);
    public bool GetBool(string key, bool defaultValue) => BoolDic.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string? value) => StringDic.TryAddEx(key, value);
    public void SetInt(string key, int value) => IntDic.TryAddEx(key, value);
    public void SetFloat(string key, float value) => FloatDic.TryAddEx(key, value);
    public void SetBool(string key, bool value) => BoolDic.TryAddEx(key, value);

    public void WriteMembers(SaveJsonWriter writer)
    {
        WriteOwnMembers(writer);
        writer.Map(nameof(StringDic), StringDic, static (w, v) => w.Value(v));
        writer.Map(nameof(IntDic), IntDic, static (w, v) => w.Value(v));
        writer.Map(nameof(FloatDic), FloatDic, static (w, v) => w.Value(v));
        writer.Map(nameof(BoolDic), BoolDic, static (w, v) => w.Value(v));
    }

    public virtual bool ReadMember(string name, ref Utf8JsonReader reader)
    {
        switch (name)
        {
            case nameof(StringDic): SaveJsonReader.ReadMap(ref reader, StringDic, SaveJsonReader.Text); return true;
            case nameof(IntDic): SaveJsonReader.ReadMap(ref reader, IntDic, SaveJsonReader.Int); return true;
            case nameof(FloatDic): SaveJsonReader.ReadMap(ref reader, FloatDic, SaveJsonReader.Float); return true;
            case nameof(BoolDic): SaveJsonReader.ReadMap(ref reader, BoolDic, SaveJsonReader.Bool); return true;
            default: return false;
        }
    }

    /// <summary>Writes the record's own map, which comes before the four base maps.</summary>
    protected virtual void WriteOwnMembers(SaveJsonWriter writer)
    {
    }
}
