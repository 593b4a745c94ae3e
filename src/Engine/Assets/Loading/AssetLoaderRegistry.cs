namespace Engine;

/// <summary>
/// The loaders of file-backed asset kinds, in registration order. A load of kind K tries every loader
/// whose kind is a K, and within it every extension in order; the first file that exists decides.
/// </summary>
internal static class AssetLoaderRegistry
{
    private sealed record Entry(Type Kind, string[] Extensions, Func<AssetFile, object?> Load);

    private static readonly List<Entry> s_entries = new();

    public static void Register(Type kind, IReadOnlyList<string> extensions, Func<AssetFile, object?> load)
    {
        if (extensions.Count == 0) throw new ArgumentException("a loader needs at least one extension", nameof(extensions));
        var entry = new Entry(kind, extensions.ToArray(), load);
        int existing = s_entries.FindIndex(e => e.Kind == kind && e.Extensions.SequenceEqual(entry.Extensions));
        if (existing >= 0) s_entries[existing] = entry;
        else s_entries.Add(entry);
    }

    /// <summary>Whether some loader produces a kind that can stand where <paramref name="kind"/> is asked for.</summary>
    public static bool Serves(Type kind)
    {
        foreach (var entry in s_entries)
            if (kind.IsAssignableFrom(entry.Kind)) return true;
        return false;
    }

    /// <summary>
    /// Loads the path with the first loader of a matching kind whose file exists. True when such a file was
    /// found, whether or not it loaded; a file that fails to load is logged and gives null.
    /// </summary>
    public static bool TryLoad(string path, Type kind, out object? asset)
    {
        asset = null;
        foreach (var entry in s_entries)
        {
            if (!kind.IsAssignableFrom(entry.Kind)) continue;
            foreach (var extension in entry.Extensions)
            {
                var file = Assets.ResolveFile(path, new[] { extension });
                if (file is null) continue;
                asset = Invoke(entry, new AssetFile(path, file, extension));
                return true;
            }
        }
        return false;
    }

    public static bool AnyFileExists(string path)
    {
        foreach (var entry in s_entries)
            if (Assets.ResolveFile(path, entry.Extensions) is not null) return true;
        return Assets.ResolveFile(path, RecordMapper.Extensions) is not null;
    }

    private static object? Invoke(Entry entry, AssetFile file)
    {
        try
        {
            var asset = entry.Load(file);
            if (asset is null) Log.Error($"Asset \"{file.AssetPath}\" ({file.Extension}) could not be read as a {entry.Kind.Name}");
            return asset;
        }
        catch (Exception e)
        {
            Log.Error($"Asset \"{file.AssetPath}\" ({file.Extension}) could not be read as a {entry.Kind.Name}: {e.Message}");
            return null;
        }
    }
}
