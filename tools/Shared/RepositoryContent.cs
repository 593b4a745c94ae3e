namespace Tools;

/// <summary>The repository's content folder, which the content tools write into unless told otherwise.</summary>
internal static class RepositoryContent
{
    /// <summary>The "content" folder beside the solution file, found from the working folder upwards; null when there is none.</summary>
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return candidate;
        }
        return null;
    }
}
