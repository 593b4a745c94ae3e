namespace Engine;

/// <summary>
/// The one asset path space: a path without extension, such as "Setting/TileData", resolved to a
/// file under the content folder or to a code template registered under that path.
/// <para>
/// A load asks for a kind: <c>Load&lt;TextAsset&gt;</c>, <c>Load&lt;Texture&gt;</c>, <c>Load&lt;Sprite&gt;</c>,
/// <c>Load&lt;SpriteAtlas&gt;</c>, <c>Load&lt;Template&gt;</c>, any kind another engine area registered with
/// <see cref="RegisterLoader{T}"/>, or a settings record class mapped from "path.json". Unknown paths,
/// wrong kinds and malformed files are logged with the path and give null: never an exception.
/// </para>
/// <para>
/// While a loaded asset is referenced anywhere, loading the same path as the same kind gives the same
/// object; nothing keeps an asset alive on its own, and a failed load is never remembered.
/// Loads run on the main thread.
/// </para>
/// </summary>
public static class Assets
{
    private static readonly string[] s_textExtensions = { ".txt", ".csv", ".bytes", ".json", ".xml" };
    private static readonly Dictionary<string, Template> s_templates = new(StringComparer.Ordinal);
    private static readonly HashSet<(string Path, Type Kind)> s_loading = new();
    private static string? s_contentRoot;

    /// <summary>The environment variable that may name the content folder; the game sets it at start-up, before the first load.</summary>
    public static string? ContentVariable { get; set; }

    static Assets()
    {
        BuiltInLoaders.Register();
        Runtime.Resetting += AssetCache.Clear;
    }

    /// <summary>The content folder: the one <see cref="ContentVariable"/> names if it is set, else the nearest "content" folder at or above the program.</summary>
    public static string ContentRoot
    {
        get => s_contentRoot ??= FindContentRoot();
        set
        {
            s_contentRoot = Path.GetFullPath(value);
            AssetCache.Clear();
        }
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
    public static TextAsset? LoadText(string path) => Load<TextAsset>(path);

    /// <summary>The asset of kind <typeparamref name="T"/> at the path, or null (logged).</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The asset of the given kind at the path, or null (logged).</summary>
    public static object? Load(string path, Type kind)
    {
        if (!IsSafeRelativePath(path))
        {
            Log.Warning($"Asset path rejected: \"{path}\"");
            return null;
        }
        if (AssetCache.TryGet(path, kind, out var cached)) return cached;
        if (!s_loading.Add((path, kind)))
        {
            Log.Error($"Asset \"{path}\" refers to itself while it loads");
            return null;
        }
        try
        {
            var asset = path.Contains('#') ? LoadAtlasSprite(path, kind) : Resolve(path, kind);
            if (asset is not null && asset is not Template) AssetCache.Store(path, kind, asset);
            return asset;
        }
        finally
        {
            s_loading.Remove((path, kind));
        }
    }

    /// <summary>Starts a load that completes at the start of the next frame; the routine can yield the request.</summary>
    public static AssetRequest<T> LoadAsync<T>(string path) where T : class => AssetRequests.Enqueue<T>(path);

    /// <summary>
    /// A sprite by reference: "atlas path#sprite name" (for example "altas/heroicon#hero_2") for a sprite of
    /// an atlas, or a plain path for a single-sprite PNG. Null (logged) when either part is missing.
    /// </summary>
    public static Sprite? LoadSprite(string reference) => Load<Sprite>(reference);

    /// <summary>
    /// Adds a loader of kind <typeparamref name="T"/> for files with these extensions (".ttf", ".tile.json").
    /// Loaders are tried in the order they were registered; registering the same kind and extensions again
    /// replaces the earlier loader. A loader may throw or return null: the failure is logged with the path.
    /// </summary>
    public static void RegisterLoader<T>(IReadOnlyList<string> extensions, Func<AssetFile, T?> loader) where T : class =>
        AssetLoaderRegistry.Register(typeof(T), extensions, file => loader(file));

    /// <summary>Registers a code template under an asset path; each instantiation runs <paramref name="build"/> again.</summary>
    public static Template RegisterTemplate(string path, Func<SceneObject> build)
    {
        var template = new Template(path, build);
        s_templates[path] = template;
        return template;
    }

    /// <summary>Whether any file or template answers to the path, of whatever kind.</summary>
    public static bool Exists(string path) =>
        IsSafeRelativePath(path) && (s_templates.ContainsKey(path) || AssetLoaderRegistry.AnyFileExists(path));

    /// <summary>Forgets loaded assets that nothing references any more, so that their memory can be reclaimed.</summary>
    public static void UnloadUnused()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        AssetCache.Prune();
    }

    /// <summary>Rejects rooted paths and ".." segments so that a path can never leave the content folder.</summary>
    public static bool IsSafeRelativePath(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return false;
        // Segment by segment without splitting: every pooled object made passes through here.
        var rest = path.AsSpan();
        while (true)
        {
            int cut = rest.IndexOfAny('/', '\\');
            if ((cut < 0 ? rest : rest[..cut]) is "..") return false;
            if (cut < 0) return true;
            rest = rest[(cut + 1)..];
        }
    }

    internal static IReadOnlyList<string> TextExtensions => s_textExtensions;

    private static object? Resolve(string path, Type kind)
    {
        if (s_templates.TryGetValue(path, out var template) && kind.IsAssignableFrom(typeof(Template))) return template;
        if (AssetLoaderRegistry.TryLoad(path, kind, out var loaded)) return loaded;
        if (RecordMapper.IsRecordType(kind))
        {
            var file = ResolveFile(path, RecordMapper.Extensions);
            if (file is not null) return RecordMapper.Load(path, file, kind);
        }
        if (Exists(path)) Log.Warning($"Asset \"{path}\" is not a {kind.Name}");
        else Log.Warning($"Asset not found: \"{path}\"");
        return null;
    }

    private static Sprite? LoadAtlasSprite(string reference, Type kind)
    {
        if (!kind.IsAssignableFrom(typeof(Sprite)))
        {
            Log.Warning($"Asset \"{reference}\" names a sprite of an atlas, not a {kind.Name}");
            return null;
        }
        int hash = reference.IndexOf('#');
        var atlas = Load<SpriteAtlas>(reference[..hash]);
        return atlas?.GetSprite(reference[(hash + 1)..]);
    }

    private static string FindContentRoot()
    {
        var fromEnvironment = ContentVariable is null ? null : Environment.GetEnvironmentVariable(ContentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
