using System.Text;
using System.Text.Json;
using Engine;

/// <summary>
/// Saves that follow a change within the frame: a manager marks its record with <see cref="SaveSoon"/>
/// and every marked record is written once at the end of the frame. Records written together go
/// through a journal first (one whole file holding all of their texts, replayed by the next load), so
/// a process killed between two of the writes never keeps a payment in one file without its effect in
/// another.
/// </summary>
public static partial class HSave
{
    private const string JournalFileName = "Save_Journal.save";

    /// <summary>Bit per <see cref="SaveType"/> of the records changed since the last flush.</summary>
    private static int dirty;

    /// <summary>Marks the record to be written at the end of this frame (or by the next <see cref="FlushDirty"/>); a record not loaded is not marked.</summary>
    public static void SaveSoon(SaveType type)
    {
        if (GetSaveBase(type) is null) return;
        dirty |= 1 << (int)type;
    }

    /// <summary>Whether the record waits for the end-of-frame write.</summary>
    public static bool IsDirty(SaveType type) => (dirty & (1 << (int)type)) != 0;

    /// <summary>Writes every marked record now: one record directly, several through the journal.</summary>
    public static void FlushDirty()
    {
        if (dirty == 0) return;
        int marked = dirty;
        dirty = 0;
        if (TempState) return;
        if ((marked & (marked - 1)) == 0)
        {
            Save((SaveType)System.Numerics.BitOperations.TrailingZeroCount(marked));
            return;
        }
        SaveTogether(marked);
    }

    private static void SaveTogether(int marked)
    {
        string? journal = JournalPath();
        var texts = new List<(SaveType Type, string Text)>();
        try
        {
            for (var type = SaveType.eGameInfo; type <= SaveType.eQuestInfo; type++)
                if ((marked & (1 << (int)type)) != 0) texts.Add((type, GetData(type)));
            if (journal is not null) SafeFile.WriteAllText(journal, JournalText(texts));
        }
        catch (Exception ex)
        {
            Report($"The save journal \"{journal}\" could not be written; the records are written one by one", ex);
        }
        foreach (var (type, _) in texts) Save(type);
        try
        {
            if (journal is not null && File.Exists(journal)) File.Delete(journal);
        }
        catch (Exception ex)
        {
            Report($"The save journal \"{journal}\" could not be removed", ex);
        }
    }

    /// <summary>Finishes a journalled write that a crash interrupted: every record in the journal is written again, then the journal goes.</summary>
    private static void ReplayJournal()
    {
        string? journal = JournalPath();
        if (journal is null || !File.Exists(journal)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(journal));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!Enum.TryParse(entry.Name, out SaveType type) || entry.Value.GetString() is not { } text) continue;
                string path = GetPath(type);
                if (path.Length > 0) SafeFile.WriteAllText(path, text, Encoding.ASCII, path + BackupSuffix);
            }
            File.Delete(journal);
            DbgManager.LogWarning("The saves were completed from the journal of an interrupted write");
        }
        catch (Exception ex)
        {
            string kept = SafeFile.MoveAside(journal, UnreadableSuffix);
            Report($"The save journal could not be replayed and was kept as \"{kept}\"", ex);
        }
    }

    private static string JournalText(List<(SaveType Type, string Text)> texts)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (type, text) in texts) writer.WriteString(type.ToString(), text);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string? JournalPath() =>
        GameInfoPath is { } game && Path.GetDirectoryName(game) is { } folder ? Path.Combine(folder, JournalFileName) : null;
}
