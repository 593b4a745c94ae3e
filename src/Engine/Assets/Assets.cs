namespace Engine;

/// <summary>
/// The one asset path space: a path without extension, such as "Setting/TileData", resolved to a
/// file under the content folder. Unknown paths log and return null.
/// </summary>
public static class Assets
{
    private static readonly string[] s_textExtensions = { ".txt", ".csv", ".bytes", ".json", ".xml" };
    private static string? s_contentRoot;

    /// <summary>The content folder: TILEHEROES_CONTENT if set, else the nearest "content" folder at or above the program.</summary>
    public static string ContentRoot
    {
        get => s_contentRoot ??= FindContentRoot();
        set => s_contentRoot = Path.GetFullPath(value);
    }

    /// <summary>The file a path resolves to for one of the extensions, or null.</summary>
    public static string? ResolveFile(string path, IReadOnlyList<string> extensions)
    {
        if (!IsSafeRelativePath(path)) return null;
        foreach (var extension in extensions)
        {
            var file = Path.Combine(ContentRoot, path + extension);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>Loads a text asset (bytes kept exactly) for a path, or logs and returns null.</summary>
    public static TextAsset? LoadText(string path)
    {
        var file = ResolveFile(path, s_textExtensions);
        if (file is null)
        {
            Log.Warning($"Asset not found: \"{path}\"");
            return null;
        }
        return new TextAsset(Path.GetFileName(path), File.ReadAllBytes(file));
    }

    /// <summary>Rejects rooted paths and ".." segments so that a path can never leave the content folder.</summary>
    public static bool IsSafeRelativePath(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return false;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }

    private static string FindContentRoot()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("TILEHEROES_CONTENT");
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
