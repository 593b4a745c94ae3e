using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Typed key-value store kept in "prefs.json" beside the saves. Changes are handed over at the end of
/// the frame in which they were made to a writer thread of the store's own, which writes a temporary file,
/// flushes it to disk and renames it over the old one, so the frame never waits on the disk; on pause and
/// quit the write is waited for. An unreadable file is renamed aside as "prefs.json.corrupt" and the store
/// starts empty.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>Far above any real preferences file; a bigger file is treated as unreadable rather than read whole.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const int MaxBackoffShift = 10;

    private enum Kind { Int, Float, String }
    private readonly record struct Entry(Kind Kind, long Int, float Float, string? Text);

    private static readonly object s_gate = new();
    private static Dictionary<string, Entry>? s_entries;
    private static bool s_dirty;
    private static int s_failedWrites;
    private static int s_nextTryFrame;
    private static bool s_retrying;

    // Writes queued while an earlier one is still waiting are merged: only the newest bytes go to disk.
    private static readonly FileGroupWriter s_writer = new("Preferences writer", OnWriteFailed, (files, _) => WriteFile(files[0]));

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

    /// <summary>Writes pending changes now and waits until they are on disk (also on pause and quit), even while earlier writes are failing.</summary>
    public static void Save()
    {
        lock (s_gate)
        {
            Write();
            s_writer.WaitUntilWritten();
            ConfirmRetry(idle: true);
        }
    }

    /// <summary>
    /// The end-of-frame flush. While writes are failing (a folder in place of the file, a read-only data
    /// folder) it tries again only after a back-off that doubles with each failure, so a lasting fault
    /// costs neither a write nor a log line per frame.
    /// </summary>
    internal static void SaveAtEndOfFrame()
    {
        lock (s_gate)
        {
            // Idle before the failures are taken: every write finished by then has its failure, if any, among them.
            bool idle = s_writer.IsIdle;
            s_writer.ReportFailures();
            ConfirmRetry(idle);
            if (s_failedWrites > 0 && Time.FrameCount < s_nextTryFrame) return;
            Write();
        }
    }

    private static void Write()
    {
        if (!s_dirty || s_entries is null) return;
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
        string path = string.Empty;
        try
        {
            path = FilePath;
            s_writer.Queue([new FileWrite(path, Encoding.UTF8.GetBytes(root.ToJsonString()))], path);
            s_dirty = false;
            if (s_failedWrites > 0) s_retrying = true;
        }
        catch (Exception ex)
        {
            OnWriteFailed(new WriteFailure([path], ex));
        }
    }

    private static void WriteFile(FileWrite file)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(file.Path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        SafeFile.WriteAllBytes(file.Path, file.Bytes);
    }

    /// <summary>
    /// Told on the main thread of a write the writer could not finish. Logged once per run of failures; the
    /// changes stay in memory and go out with the next write that works, after a back-off.
    /// </summary>
    private static void OnWriteFailed(WriteFailure failure)
    {
        lock (s_gate)
        {
            string path = failure.Paths.Count > 0 ? failure.Paths[0] : FilePath;
            if (s_failedWrites == 0) Log.Error($"Preferences could not be written to {path}: {failure.Error.Message}; retrying now and then");
            s_failedWrites++;
            s_retrying = false;
            s_dirty = true;
            s_nextTryFrame = Time.FrameCount + (1 << Math.Min(s_failedWrites, MaxBackoffShift));
        }
    }

    /// <summary>Once a write queued after failures has finished without failing, the store is on disk again.</summary>
    private static void ConfirmRetry(bool idle)
    {
        if (!idle || !s_retrying) return;
        Log.Info($"Preferences are written to {FilePath} again");
        s_retrying = false;
        s_failedWrites = 0;
    }

    /// <summary>Forgets the loaded store so that the next use reads the file again (tests, data-path changes).</summary>
    internal static void Reset()
    {
        lock (s_gate)
        {
            // What was handed over reaches the disk (or is reported) before the file may be read again.
            s_writer.WaitUntilWritten();
            s_entries = null;
            s_retrying = false;
            s_dirty = false;
            s_failedWrites = 0;
            s_nextTryFrame = 0;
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
        string path = string.Empty;
        try
        {
            path = FilePath;
            SafeFile.RemoveStaleTemporary(path);
            if (!SafeFile.Occupied(path)) return entries;
            ReadInto(entries, SafeFile.ReadAllBytes(path, MaxFileBytes), path);
        }
        catch (Exception ex)
        {
            entries.Clear();
            KeepAside(path, ex);
        }
        return entries;
    }

    private static void ReadInto(Dictionary<string, Entry> entries, byte[] bytes, string path)
    {
        ReadOnlySpan<byte> utf8 = bytes;
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        var root = JsonNode.Parse(utf8)?.AsObject() ?? throw new JsonException("the file is empty");
        foreach (var (key, node) in root)
        {
            if (node is not JsonObject value) continue;
            if (value["i"] is { } i) entries[key] = new Entry(Kind.Int, i.GetValue<long>(), 0, null);
            else if (value["f"] is { } f) entries[key] = new Entry(Kind.Float, 0, Finite(f.GetValue<float>(), key, path), null);
            else if (value["s"] is { } s) entries[key] = new Entry(Kind.String, 0, 0, s.GetValue<string>());
        }
    }

    /// <summary>A number beyond the float range has no float value: it is logged and read as 0.</summary>
    private static float Finite(float value, string key, string path)
    {
        if (float.IsFinite(value)) return value;
        Log.Error($"Preference \"{key}\" in {path} is beyond the float range and was read as 0");
        return 0f;
    }

    /// <summary>Renames an unreadable file aside, once, so the store goes on empty and nothing overwrites it.</summary>
    private static void KeepAside(string path, Exception reason)
    {
        if (!SafeFile.Occupied(path))
        {
            Log.Error($"Preferences cannot be read ({reason.Message}); the store starts empty");
            return;
        }
        try
        {
            string kept = SafeFile.MoveAside(path, ".corrupt");
            Log.Error($"Preferences file {path} is unreadable ({reason.Message}); it is kept as {Path.GetFileName(kept)}");
        }
        catch (Exception ex)
        {
            Log.Error($"Preferences file {path} is unreadable ({reason.Message}) and could not be moved aside: {ex.Message}");
        }
    }
}
