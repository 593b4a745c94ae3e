/// <summary>Typed key/value access. The four maps are separate: each getter sees only its own map.</summary>
public static partial class HSave
{
    /// <summary>
    /// Changes the value in memory without marking the record as pending, so the caller must follow
    /// with SaveSoon or Save for this change to be scheduled for writing.
    /// </summary>
    public static void SaveInt(string key, int value, SaveType type)
    {
        // A record that is not loaded, or eDefault, which has none, makes this a silent no-op,
        // whereas SaveHeroState reports the same case.
        try { GetSaveBase(type)?.SetInt(key, value); }
        catch (Exception ex) { Report(nameof(SaveInt), ex); }
    }

    public static void SaveFloat(string key, float value, SaveType type)
    {
        try { GetSaveBase(type)?.SetFloat(key, value); }
        catch (Exception ex) { Report(nameof(SaveFloat), ex); }
    }

    public static void SaveString(string key, string? value, SaveType type)
    {
        // A stored null later reads as empty text, yet KeyExists still finds its key.
        try { GetSaveBase(type)?.SetString(key, value); }
        catch (Exception ex) { Report(nameof(SaveString), ex); }
    }

    public static void SaveBool(string key, bool value, SaveType type)
    {
        try { GetSaveBase(type)?.SetBool(key, value); }
        catch (Exception ex) { Report(nameof(SaveBool), ex); }
    }

    /// <summary>The stored value, else the default; the default is not stored.</summary>
    public static int LoadInt(string key, int defaultValue, SaveType type)
    {
        // The fallback after ?? applies only when the record is null, so a stored 0 with a default
        // of 5 returns 0.
        try { return GetSaveBase(type)?.GetInt(key, defaultValue) ?? defaultValue; }
        catch (Exception ex) { Report(nameof(LoadInt), ex); return defaultValue; }
    }

    public static float LoadFloat(string key, float defaultValue, SaveType type)
    {
        try { return GetSaveBase(type)?.GetFloat(key, defaultValue) ?? defaultValue; }
        catch (Exception ex) { Report(nameof(LoadFloat), ex); return defaultValue; }
    }

    /// <summary>The stored text, else the empty text.</summary>
    public static string LoadString(string key, SaveType type)
    {
        // A missing key, a stored null and an unloaded record all give the same empty text;
        // KeyExists tells the first two apart.
        try { return GetSaveBase(type)?.GetString(key, string.Empty) ?? string.Empty; }
        catch (Exception ex) { Report(nameof(LoadString), ex); return string.Empty; }
    }

    public static bool LoadBool(string key, bool defaultValue, SaveType type)
    {
        try { return GetSaveBase(type)?.GetBool(key, defaultValue) ?? defaultValue; }
        catch (Exception ex) { Report(nameof(LoadBool), ex); return defaultValue; }
    }

    /// <summary>Whether the key is in any of the record's four maps.</summary>
    public static bool KeyExists(string key, SaveType type)
    {
        try
        {
            var record = GetSaveBase(type);
            // Unlike the getters, which return their default silently, an absent record is logged
            // here.
            if (record is null)
            {
                AnalyticDataHelper.LogError("SaveBase is Null:" + type);
                return false;
            }
            // A key stored only by SaveInt gives true, though LoadFloat on it still returns the
            // default.
            return record.KeyExists(key);
        }
        catch (Exception ex)
        {
            Report(nameof(KeyExists), ex);
            return false;
        }
    }
}
