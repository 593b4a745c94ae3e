using System.Text;
using Engine;

/// <summary>
/// Saves coalesced to the end of the frame. A change marks its record with <see cref="SaveSoon"/>; at the
/// end of the frame every marked record is written as one change (<see cref="FileGroupWrite"/>), so the
/// changes of one frame reach the disk together or not at all: a payment in the game file and what it
/// bought in the hero or quest file are never split by a crash.
/// </summary>
public static partial class HSave
{
    private const string JournalFileName = "Save_Commit.journal";

    private static ReadOnlySpan<SaveType> FileTypes =>
        new[] { SaveType.eGameInfo, SaveType.eHeroInfo, SaveType.eInventoryInfo, SaveType.eEquipInfo, SaveType.eQuestInfo };

    /// <summary>Records waiting to be written, one bit per <see cref="SaveType"/>.</summary>
    private static int s_pending;

    /// <summary>Records whose last write failed; they are written again with the next save of any record.</summary>
    private static int s_failed;

    /// <summary>Whether the record is marked to be written at the end of this frame.</summary>
    public static bool IsSavePending(SaveType type) => (s_pending & Bit(type)) != 0;

    /// <summary>
    /// Marks the record to be written at the end of this frame, with every other record changed in it. Before
    /// the records are loaded there is nothing to write, as the setters change nothing then either.
    /// </summary>
    public static void SaveSoon(SaveType type)
    {
        if (GetSaveBase(type) is not null) s_pending |= Bit(type);
    }

    /// <summary>Writes every marked record now, as one change; nothing when none is marked or while <see cref="TempState"/> is set.</summary>
    public static void SavePending()
    {
        if (s_pending == 0) return;
        int marked = s_pending | s_failed;
        s_pending = 0;
        if (TempState) return;
        var files = new List<FileWrite>(FileTypes.Length);
        var written = new List<SaveType>(FileTypes.Length);
        if ((marked & Bit(SaveType.eDefault)) != 0) ReportUnwritable(SaveType.eDefault, new NullReferenceException("No eDefault save record is loaded"));
        foreach (var type in FileTypes)
        {
            if ((marked & Bit(type)) == 0) continue;
            try
            {
                string path = GetPath(type);
                if (path.Length == 0) throw new InvalidOperationException("The save paths are not set");
                files.Add(new FileWrite(path, Encoding.ASCII.GetBytes(GetData(type)), path + BackupSuffix));
                written.Add(type);
            }
            catch (Exception ex)
            {
                ReportUnwritable(type, ex);
            }
        }
        s_failed = 0;
        if (files.Count == 0) return;
        try
        {
            FileGroupWrite.WriteAll(files, JournalPath());
        }
        catch (Exception ex)
        {
            foreach (var type in written)
            {
                s_failed |= Bit(type);
                ReportUnwritable(type, ex);
            }
        }
    }

    /// <summary>Completes a group of saves that a crash interrupted after it was committed.</summary>
    private static void FinishInterruptedSave()
    {
        try
        {
            FileGroupWrite.FinishInterrupted(JournalPath());
        }
        catch (Exception ex)
        {
            Report("An interrupted save could not be completed", ex);
        }
    }

    private static string JournalPath() => Path.Combine(Path.GetDirectoryName(GameInfoPath) ?? Application.PersistentDataPath, JournalFileName);

    private static int Bit(SaveType type) => 1 << ((int)type & 31);

    private static void ReportUnwritable(SaveType type, Exception ex)
    {
        string reason = IsDiskFull(ex) ? "the disk is full" : ex.Message;
        Report($"The {type} save could not be written to \"{GetPath(type)}\": {reason}", ex);
    }
}
