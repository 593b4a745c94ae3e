namespace Engine;

/// <summary>
/// Loaded assets by path and kind, held weakly: an asset that something still references is handed out
/// again, one that nothing references is reclaimed and reloaded on the next request. A destroyed asset
/// is never handed out.
/// </summary>
internal static class AssetCache
{
    private readonly record struct Key(string Path, Type Kind);

    private static readonly Dictionary<Key, WeakReference<object>> s_entries = new();

    public static bool TryGet(string path, Type kind, out object? asset)
    {
        asset = null;
        if (!s_entries.TryGetValue(new Key(path, kind), out var entry)) return false;
        if (!entry.TryGetTarget(out var target) || target is EngineObject { IsDestroyed: true }) return false;
        asset = target;
        return true;
    }

    public static void Store(string path, Type kind, object asset)
    {
        var key = new Key(path, kind);
        if (s_entries.TryGetValue(key, out var entry)) entry.SetTarget(asset);
        else s_entries[key] = new WeakReference<object>(asset);
    }

    /// <summary>Drops the entries whose asset has been reclaimed or destroyed.</summary>
    public static void Prune()
    {
        List<Key>? dead = null;
        foreach (var (key, entry) in s_entries)
            if (!entry.TryGetTarget(out var target) || target is EngineObject { IsDestroyed: true })
                (dead ??= new List<Key>()).Add(key);
        if (dead is null) return;
        foreach (var key in dead) s_entries.Remove(key);
    }

    public static void Clear() => s_entries.Clear();
}
