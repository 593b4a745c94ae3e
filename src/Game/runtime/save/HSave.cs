using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Engine;

/// <summary>
/// The player's progress: five save records held in memory for the whole run, loaded from five JSON
/// files under the persistent data path, with typed key/value access by <see cref="SaveType"/>.
/// Setters change only the record in memory; <see cref="Save"/> rewrites one whole file (on the save
/// writer's thread, see <see cref="SavePending"/>). No
/// operation throws: a failure is logged and reported, and the operation returns its default.
/// <para>
/// A file is written to a temporary file beside it and renamed over it, and the file it replaces is
/// kept as a backup first, so a crash at any moment leaves a whole file behind. An unreadable file
/// is moved aside under a new name and its backup is tried before the record starts empty.
/// </para>
/// </summary>
public static partial class HSave
{
    public const int ERROR_HANDLE_DISK_FULL = 39;
    public const int ERROR_DISK_FULL = 112;

    private const string BackupSuffix = ".bak";
    private const string UnreadableSuffix = ".corrupt";

    /// <summary>Far above any real save file; a bigger file is treated as unreadable rather than read whole.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public static string? GameInfoPath;
    public static string? HeroInfoPath;
    public static string? InventoryInfoPath;
    public static string? EquipInfoPath;
    public static string? QuestInfoPath;

    public static Save_GameInfo? sGameInfo;
    public static Save_HeroInfo? sHeroInfo;
    public static Save_InventoryInfo? sInventoryInfo;
    public static Save_EquipInfo? sEquipInfo;
    public static Save_QuestInfo? sQuestInfo;

    /// <summary>While set, <see cref="Save"/> writes nothing; the records still change in memory.</summary>
    public static bool TempState;

    static HSave()
    {
        Runtime.Resetting += Forget;
        Runtime.AddSystem(FrameStage.EndOfFrame, SavePending);
    }

    /// <summary>Sets the five paths and loads the five records, one per frame: hero, game, inventory, equipment, quest.</summary>
    public static IEnumerator Load()
    {
        WaitForWrites();
        SetPaths();
        FinishInterruptedSave();
        RemoveStaleTemporaries();
        sHeroInfo = Load<Save_HeroInfo>(HeroInfoPath);
        yield return null;
        sGameInfo = Load<Save_GameInfo>(GameInfoPath);
        yield return null;
        sInventoryInfo = Load<Save_InventoryInfo>(InventoryInfoPath);
        yield return null;
        sEquipInfo = Load<Save_EquipInfo>(EquipInfoPath);
        yield return null;
        sQuestInfo = Load<Save_QuestInfo>(QuestInfoPath);
        yield return null;
    }

    /// <summary>
    /// Hands the whole record of the type to the writer now, unless <see cref="TempState"/> is set, together
    /// with every record waiting for the end of the frame (<see cref="SaveSoon"/>), as one change.
    /// </summary>
    public static void Save(SaveType type)
    {
        s_pending |= Bit(type);
        SavePending();
    }

    /// <summary>Deletes the five files and their backups; the records in memory stay as they are.</summary>
    public static void DeleteAllKey()
    {
        WaitForWrites();
        Delete(GameInfoPath);
        Delete(HeroInfoPath);
        Delete(InventoryInfoPath);
        Delete(EquipInfoPath);
        Delete(QuestInfoPath);
    }

    private static void SetPaths()
    {
        try
        {
            string root = Application.PersistentDataPath;
            HeroInfoPath = root + "/Save_HeroInfo.save";
            GameInfoPath = root + "/Save_GameInfo.save";
            InventoryInfoPath = root + "/Save_InventoryInfo.save";
            EquipInfoPath = root + "/Save_EquipInfo.save";
            QuestInfoPath = root + "/Save_QuestInfo.save";
        }
        catch (Exception ex)
        {
            Report("The save folder is not available", ex);
        }
    }

    private static Save_Base? GetSaveBase(SaveType type) => type switch
    {
        SaveType.eGameInfo => sGameInfo,
        SaveType.eHeroInfo => sHeroInfo,
        SaveType.eInventoryInfo => sInventoryInfo,
        SaveType.eEquipInfo => sEquipInfo,
        SaveType.eQuestInfo => sQuestInfo,
        _ => null,
    };

    private static string GetPath(SaveType type) => type switch
    {
        SaveType.eGameInfo => GameInfoPath,
        SaveType.eHeroInfo => HeroInfoPath,
        SaveType.eInventoryInfo => InventoryInfoPath,
        SaveType.eEquipInfo => EquipInfoPath,
        SaveType.eQuestInfo => QuestInfoPath,
        _ => null,
    } ?? string.Empty;

    /// <summary>
    /// Removes the temporary files of writes that a kill cut short. Once no interrupted group of saves is
    /// left to complete, no such file holds anything a finished save promised.
    /// </summary>
    private static void RemoveStaleTemporaries()
    {
        try
        {
            string journal = JournalPath();
            if (File.Exists(journal)) return;
            SafeFile.RemoveStaleTemporary(journal);
            foreach (var path in new[] { HeroInfoPath, GameInfoPath, InventoryInfoPath, EquipInfoPath, QuestInfoPath })
            {
                if (path is null) continue;
                SafeFile.RemoveStaleTemporary(path);
                SafeFile.RemoveStaleTemporary(path + BackupSuffix);
            }
        }
        catch (Exception ex)
        {
            Report("Temporary save files could not be removed", ex);
        }
    }

    /// <summary>
    /// Reads one record. A whole main file is the record. A missing or unusable main file gives way to a
    /// readable backup; with neither, the record starts empty.
    /// </summary>
    private static T Load<T>(string? path) where T : Save_Base, new()
    {
        if (path is null) return new T();
        T? record = null;
        try
        {
            record = ReadOrRecover<T>(path);
            record.Init();
        }
        catch (Exception ex)
        {
            Report($"The save file \"{path}\" could not be loaded", ex);
        }
        return record ?? new T();
    }

    /// <summary>
    /// The record of the main file, or of its backup when the main file is missing or unusable. The
    /// backup is read before anything is moved, and the bad main file is only renamed aside before the
    /// backup is copied to the main name; a process killed at any step leaves either the bad file or no
    /// main file beside the untouched backup, and the next load recovers the same way.
    /// </summary>
    private static T ReadOrRecover<T>(string path) where T : Save_Base, new()
    {
        string backup = path + BackupSuffix;
        // A folder where the backup belongs would make every later save fail.
        if (Directory.Exists(backup)) KeepAside(backup);
        bool occupied = SafeFile.Occupied(path);
        if (occupied && TryRead(path, out T? record, out _)) return record;
        if (!File.Exists(backup))
        {
            if (occupied) KeepAside(path);
            return new T();
        }
        if (!TryRead(backup, out record, out byte[]? bytes))
        {
            KeepAside(backup);
            if (occupied) KeepAside(path);
            DbgManager.LogError($"{typeof(T).Name} starts empty: neither \"{path}\" nor its backup could be read");
            return new T();
        }
        if (occupied) KeepAside(path);
        try
        {
            SafeFile.WriteAllBytes(path, bytes);
            DbgManager.LogWarning($"The save file \"{path}\" was restored from its backup");
        }
        catch (Exception ex)
        {
            Report($"The save file \"{path}\" could not be restored from its backup", ex);
        }
        return record;
    }

    /// <summary>Reads a record from a file; any failure, a folder in its place included, is logged and gives false.</summary>
    private static bool TryRead<T>(string file, [NotNullWhen(true)] out T? record, [NotNullWhen(true)] out byte[]? bytes)
        where T : Save_Base, new()
    {
        try
        {
            bytes = SafeFile.ReadAllBytes(file, MaxFileBytes);
            record = SaveJsonReader.ReadRecord<T>(bytes);
            return true;
        }
        catch (Exception ex)
        {
            record = null;
            bytes = null;
            Report($"The save file \"{file}\" could not be read", ex);
            return false;
        }
    }

    /// <summary>Renames an unusable file aside, so that nothing ever overwrites it.</summary>
    private static void KeepAside(string file)
    {
        try
        {
            string kept = SafeFile.MoveAside(file, UnreadableSuffix);
            DbgManager.LogError($"The unusable save file \"{file}\" was kept as \"{kept}\"");
        }
        catch (Exception ex)
        {
            Report($"The unusable save file \"{file}\" could not be moved aside", ex);
        }
    }

    /// <summary>Deletes a save file and its backup; a failure on one does not stop the other.</summary>
    private static void Delete(string? path)
    {
        if (path is null) return;
        foreach (string file in new[] { path, path + BackupSuffix })
        {
            try
            {
                if (File.Exists(file)) File.Delete(file);
            }
            catch (Exception ex)
            {
                Report($"The save file \"{file}\" could not be deleted", ex);
            }
        }
    }

    /// <summary>Whether an I/O failure means a full disk (by the low 16 bits of its result code).</summary>
    private static bool IsDiskFull(Exception exception)
    {
        int code = exception.HResult & 0xFFFF;
        return code == ERROR_HANDLE_DISK_FULL || code == ERROR_DISK_FULL;
    }

    /// <summary>Every failure goes to the log at error level (in any build) and to the analytics error report.</summary>
    private static void Report(string message, Exception exception)
    {
        DbgManager.LogError($"{message}: {exception.Message}");
        AnalyticDataHelper.LogException(exception);
    }

    private static void Forget()
    {
        WaitForWrites();
        GameInfoPath = HeroInfoPath = InventoryInfoPath = EquipInfoPath = QuestInfoPath = null;
        sGameInfo = null;
        sHeroInfo = null;
        sInventoryInfo = null;
        sEquipInfo = null;
        sQuestInfo = null;
        TempState = false;
        s_pending = s_failed = 0;
        s_buffers.Clear();
    }
}
