using System.Text;

namespace Engine;

/// <summary>File writes that never leave a half-written file behind.</summary>
public static class SafeFile
{
    /// <summary>
    /// Writes the whole text to a temporary file beside the target, flushes it, then renames it over
    /// the target. With a backup path, the old target is first copied there (itself through a
    /// temporary file), so at every moment both the target and the backup are whole files.
    /// </summary>
    public static void WriteAllText(string path, string text, Encoding? encoding = null, string? backupPath = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var temp = path + ".tmp";
        WriteFlushed(temp, (encoding ?? new UTF8Encoding(false)).GetBytes(text));
        if (backupPath is not null && File.Exists(path)) WriteAllBytes(backupPath, File.ReadAllBytes(path));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Writes the bytes to a temporary file beside the target, flushes it, then renames it over the target.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        WriteFlushed(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves a bad file out of the way (path + suffix, replacing an older one) so nothing overwrites it.</summary>
    public static void SetAside(string path, string suffix)
    {
        try
        {
            if (File.Exists(path)) File.Copy(path, path + suffix, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep a copy of {path}: {ex.Message}");
        }
    }

    /// <summary>
    /// Renames a bad file to path + suffix, or path + suffix + "2", "3" … when that name is taken, so
    /// that no earlier kept file is ever replaced. Returns the new name.
    /// </summary>
    public static string MoveAside(string path, string suffix)
    {
        var target = path + suffix;
        for (int n = 2; File.Exists(target); n++) target = path + suffix + n;
        File.Move(path, target, overwrite: false);
        return target;
    }

    internal static void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }
}
