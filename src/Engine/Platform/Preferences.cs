using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Typed key-value store kept in "prefs.json" beside the saves. Changes are written at the end of
/// the frame in which they were made (to a temporary file renamed over the old one), and on pause
/// and quit. An unreadable file is set aside as "prefs.json.corrupt" and the store starts empty.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";

    private enum Kind { Int, Float, String }
    private readonly record struct Entry(Kind Kind, long Int, float Float, string? Text);

    private static readonly object s_gate = new();
    private static Dictionary<string, Entry>? s_entries;
    private static bool s_dirty;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var e) ? (int)e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var e) ? e.Text ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? string.Empty));

    public static bool HasKey(string key)
    {
        lock (s_gate) return Entries.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (s_gate) if (Entries.Remove(key)) s_dirty = true;
    }

    public static void DeleteAll()
    {
        lock (s_gate)
        {
            Entries.Clear();
            s_dirty = true;
        }
    }

    /// <summary>Writes pending changes now.</summary>
    public static void Save()
    {
        lock (s_gate)
        {
            if (!s_dirty || s_entries is null) return;
            try
            {
                var root = new JsonObject();
                foreach (var (key, e) in s_entries)
                {
                    root[key] = e.Kind switch
                    {
                        Kind.Int => new JsonObject { ["i"] = e.Int },
                        Kind.Float => new JsonObject { ["f"] = float.IsFinite(e.Float) ? e.Float : 0f },
                        _ => new JsonObject { ["s"] = e.Text },
                    };
                }
                SafeFile.WriteAllText(FilePath, root.ToJsonString());
                s_dirty = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences could not be written to {FilePath}: {ex.Message}");
            }
        }
    }

    /// <summary>Forgets the loaded store so that the next use reads the file again (tests, data-path changes).</summary>
    internal static void Reset()
    {
        lock (s_gate)
        {
            s_entries = null;
            s_dirty = false;
        }
    }

    private static Dictionary<string, Entry> Entries => s_entries ??= Load();

    private static bool TryGet(string key, Kind kind, out Entry entry)
    {
        lock (s_gate)
        {
            if (Entries.TryGetValue(key, out entry) && entry.Kind == kind) return true;
            entry = default;
            return false;
        }
    }

    private static void Set(string key, Entry entry)
    {
        lock (s_gate)
        {
            Entries[key] = entry;
            s_dirty = true;
        }
    }

    private static Dictionary<string, Entry> Load()
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        string path = FilePath;
        if (!File.Exists(path)) return entries;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))?.AsObject()
                       ?? throw new JsonException("the file is empty");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject value) continue;
                if (value["i"] is { } i) entries[key] = new Entry(Kind.Int, i.GetValue<long>(), 0, null);
                else if (value["f"] is { } f) entries[key] = new Entry(Kind.Float, 0, f.GetValue<float>(), null);
                else if (value["s"] is { } s) entries[key] = new Entry(Kind.String, 0, 0, s.GetValue<string>());
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException)
        {
            Log.Error($"Preferences file {path} is unreadable ({ex.Message}); it is kept as {FileName}.corrupt");
            SafeFile.SetAside(path, ".corrupt");
            entries.Clear();
        }
        return entries;
    }
}
