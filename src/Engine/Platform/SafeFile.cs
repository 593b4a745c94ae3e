using System.Text;

namespace Engine;

/// <summary>File writes that never leave a half-written file behind.</summary>
public static class SafeFile
{
    /// <summary>Writes the whole text to a temporary file beside the target, flushes it, then renames it over the target.</summary>
    public static void WriteAllText(string path, string text, Encoding? encoding = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = (encoding ?? new UTF8Encoding(false)).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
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
}
