using Engine;

/// <summary>
/// Saves coalesced to the end of the frame. A change marks its record with <see cref="SaveSoon"/>; at the
/// end of the frame every marked record is turned into its file's bytes, a snapshot of that frame, and the
/// files are handed to the save writer's thread, which writes each frame's files as one change
/// (<see cref="FileGroupWrite"/>): a payment in the game file and what it bought in the hero or quest file
/// are never split by a crash. Whatever reads or deletes the files first waits for the writer
/// (<see cref="WaitForWrites"/>).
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

    private static readonly FileGroupWriter s_writer = new("save writer", OnWriteFailed);

    private static readonly SaveBuffers s_buffers = new();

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

    /// <summary>
    /// Hands every marked record to the writer now, as one change; nothing when none is marked or while
    /// <see cref="TempState"/> is set. A write that failed since the last call is reported first.
    /// </summary>
    public static void SavePending()
    {
        s_writer.ReportFailures();
        if (s_pending == 0) return;
        int marked = s_pending | s_failed;
        s_pending = 0;
        if (TempState) return;
        var files = s_buffers.Files;
        files.Clear();
        bool writerDone = s_writer.IsIdle;
        if ((marked & Bit(SaveType.eDefault)) != 0) ReportUnwritable(SaveType.eDefault, new NullReferenceException("No eDefault save record is loaded"));
        foreach (var type in FileTypes)
        {
            if ((marked & Bit(type)) == 0) continue;
            try
            {
                string path = GetPath(type);
                if (path.Length == 0) throw new InvalidOperationException("The save paths are not set");
                var record = GetSaveBase(type) ?? throw new NullReferenceException($"No {type} save record is loaded");
                files.Add(new FileWrite(path, s_buffers.BytesOf(type, record, writerDone), s_buffers.BackupPathOf(type, path)));
            }
            catch (Exception ex)
            {
                ReportUnwritable(type, ex);
            }
        }
        s_failed = 0;
        if (files.Count > 0) s_writer.Queue(files, s_buffers.JournalPathFor(GameInfoPath));
        files.Clear();
    }

    /// <summary>Blocks until every save handed to the writer is on disk, and reports those that failed.</summary>
    public static void WaitForWrites() => s_writer.WaitUntilWritten();

    /// <summary>The records of a failed group are written again with the next save.</summary>
    private static void OnWriteFailed(WriteFailure failure)
    {
        foreach (var path in failure.Paths)
        {
            var type = TypeOfPath(path);
            if (type is SaveType known)
            {
                s_failed |= Bit(known);
                ReportUnwritable(known, failure.Error);
            }
            else
            {
                Report($"The save \"{path}\" could not be written", failure.Error);
            }
        }
    }

    private static SaveType? TypeOfPath(string path)
    {
        foreach (var type in FileTypes)
            if (GetPath(type) == path) return type;
        return null;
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
