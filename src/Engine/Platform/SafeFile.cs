using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>File writes that never leave a half-written file behind, and bounded reads of small data files.</summary>
public static class SafeFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes the whole text to a temporary file beside the target, flushes it, then renames it over
    /// the target. With a backup path, the old target is first copied there (itself through a
    /// temporary file), so at every moment both the target and the backup are whole files.
    /// </summary>
    public static void WriteAllText(string path, string text, Encoding? encoding = null, string? backupPath = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var temp = path + TempSuffix;
        WriteFlushed(temp, (encoding ?? new UTF8Encoding(false)).GetBytes(text));
        if (backupPath is not null && File.Exists(path)) WriteAllBytes(backupPath, File.ReadAllBytes(path));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Writes the bytes to a temporary file beside the target, flushes it, then renames it over the target.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        WriteFlushed(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// The whole file, refused with an <see cref="InvalidDataException"/> when it holds more than
    /// <paramref name="maxBytes"/>, so that a huge file cannot take the memory a whole read would need.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes) throw TooLarge(path, maxBytes);
        var bytes = new byte[(int)stream.Length];
        stream.ReadExactly(bytes);
        // A file still growing while it is read is refused too, rather than read in part.
        if (stream.ReadByte() >= 0) throw TooLarge(path, maxBytes);
        return bytes;
    }

    /// <summary>Whether anything, a file or a folder, stands at the path.</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// Deletes the temporary file a write to <paramref name="path"/> leaves behind when the process dies
    /// before its rename. Call it only once no interrupted group write is left to complete from such files
    /// (<see cref="FileGroupWrite.FinishInterrupted"/>): then none holds anything a finished write promised.
    /// </summary>
    public static void RemoveStaleTemporary(string path)
    {
        var temp = path + TempSuffix;
        if (!File.Exists(temp)) return;
        File.Delete(temp);
        Log.Info($"Removed \"{temp}\", left over from a write that never finished");
    }

    /// <summary>
    /// Renames a bad file, or a folder standing where a file belongs, to path + suffix, or path + suffix +
    /// "2", "3" … when that name is taken, so that no earlier kept file is ever replaced. Returns the new name.
    /// </summary>
    public static string MoveAside(string path, string suffix)
    {
        var target = path + suffix;
        for (int n = 2; Occupied(target); n++) target = path + suffix + n;
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target, overwrite: false);
        return target;
    }

    internal static void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static InvalidDataException TooLarge(string path, int maxBytes) =>
        new(string.Create(CultureInfo.InvariantCulture,
            $"\"{Path.GetFileName(path)}\" is larger than {maxBytes / (1024 * 1024)} MB, far more than such a file ever holds"));
}
