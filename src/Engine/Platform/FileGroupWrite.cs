using System.Text;

namespace Engine;

/// <summary>One file of a <see cref="FileGroupWrite"/>: its new bytes, and where to keep a copy of the old file, if anywhere.</summary>
public readonly record struct FileWrite(string Path, byte[] Bytes, string? BackupPath = null);

/// <summary>
/// Writes several files as one change: after a crash at any moment, either every file of the group holds
/// its new bytes or every one its old. The new contents are first written whole beside their targets,
/// then a journal naming them is put in place, then each is renamed over its target and the journal is
/// removed. <see cref="FinishInterrupted"/>, run before the files are next read, completes a group whose
/// journal was written; a group that crashed before its journal leaves its targets untouched.
/// </summary>
public static class FileGroupWrite
{
    private const string StagedSuffix = ".tmp";
    private const char Separator = '\t';

    public static void WriteAll(IReadOnlyList<FileWrite> files, string journalPath)
    {
        if (files.Count == 0) return;
        // A journal left by a group whose last steps failed is finished first, so that it can never later
        // roll a staged file of this write forward.
        FinishInterrupted(journalPath);
        foreach (var file in files) Stage(file);
        if (files.Count == 1)
        {
            // A single rename is already all or nothing.
            Install(files[0].Path, files[0].BackupPath);
            return;
        }
        SafeFile.WriteAllText(journalPath, JournalText(files, journalPath));
        Apply(ReadJournal(journalPath));
        File.Delete(journalPath);
    }

    /// <summary>Completes the group whose journal is at the path, if a crash left one; a journal that cannot be read is set aside.</summary>
    public static void FinishInterrupted(string journalPath)
    {
        if (!File.Exists(journalPath)) return;
        List<(string Path, string? Backup)> entries;
        try
        {
            entries = ReadJournal(journalPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"The interrupted write journal {journalPath} could not be read and was kept as {SafeFile.MoveAside(journalPath, ".corrupt")}: {ex.Message}");
            return;
        }
        Apply(entries);
        File.Delete(journalPath);
        Log.Warning($"An interrupted write of {entries.Count} files was completed from {journalPath}");
    }

    private static void Stage(FileWrite file)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(file.Path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        SafeFile.WriteFlushed(file.Path + StagedSuffix, file.Bytes);
    }

    /// <summary>Renames each staged file that is still there over its target; those already renamed are done.</summary>
    private static void Apply(List<(string Path, string? Backup)> entries)
    {
        foreach (var (path, backup) in entries)
            if (File.Exists(path + StagedSuffix)) Install(path, backup);
    }

    private static void Install(string path, string? backup)
    {
        if (backup is not null && File.Exists(path)) SafeFile.WriteAllBytes(backup, File.ReadAllBytes(path));
        File.Move(path + StagedSuffix, path, overwrite: true);
    }

    /// <summary>One line per file: its path and its backup path, both relative to the journal's folder.</summary>
    private static string JournalText(IReadOnlyList<FileWrite> files, string journalPath)
    {
        string folder = JournalFolder(journalPath);
        var text = new StringBuilder();
        foreach (var file in files)
        {
            text.Append(Path.GetRelativePath(folder, file.Path)).Append(Separator);
            if (file.BackupPath is not null) text.Append(Path.GetRelativePath(folder, file.BackupPath));
            text.Append('\n');
        }
        return text.ToString();
    }

    private static List<(string Path, string? Backup)> ReadJournal(string journalPath)
    {
        string folder = JournalFolder(journalPath);
        var entries = new List<(string, string?)>();
        foreach (var line in File.ReadAllText(journalPath, Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int tab = line.IndexOf(Separator);
            if (tab <= 0) throw new FormatException($"not a journal line: \"{line}\"");
            string backup = line[(tab + 1)..];
            entries.Add((Path.Combine(folder, line[..tab]), backup.Length == 0 ? null : Path.Combine(folder, backup)));
        }
        return entries;
    }

    private static string JournalFolder(string journalPath) => Path.GetDirectoryName(Path.GetFullPath(journalPath)) ?? ".";
}
