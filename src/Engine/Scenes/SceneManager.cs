namespace Engine;

/// <summary>
/// Named scenes built by code builders or by a pluggable source (scene documents). Loading replaces
/// the active scene; objects kept across loads live in a scene of their own and survive.
/// </summary>
public static class SceneManager
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> s_builders = new(StringComparer.Ordinal);
    private static readonly List<Func<string, Action<Scene>?>> s_sources = new();
    private static readonly List<SceneLoadOperation> s_pending = new();
    private static Scene s_active = new("Untitled");
    private static Scene s_kept = new(KeptSceneName);

    public static Scene ActiveScene => s_active;

    /// <summary>The active scene, then the scene of objects kept across loads.</summary>
    public static IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return s_active;
            yield return s_kept;
        }
    }

    /// <summary>Raised after a scene has been activated and built.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static void RegisterBuilder(string sceneName, Action<Scene> builder) => s_builders[sceneName] = builder;

    /// <summary>Adds a source asked for scene names that have no builder (first answer wins).</summary>
    public static void AddSceneSource(Func<string, Action<Scene>?> source) => s_sources.Add(source);

    public static bool Exists(string sceneName) => FindBuilder(sceneName) is not null;

    public static SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        var builder = FindBuilder(sceneName);
        var op = new SceneLoadOperation(sceneName, builder);
        if (builder is null)
        {
            Log.Error($"Scene \"{sceneName}\" is not known; nothing was loaded");
            op.Complete();
            return op;
        }
        s_pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene with activation allowed; it becomes active at the start of the next frame.</summary>
    public static SceneLoadOperation LoadScene(string sceneName) => LoadSceneAsync(sceneName);

    internal static void KeepAcrossLoads(EngineObject? obj)
    {
        var target = obj switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (target is null || target.IsDestroyed) return;
        var root = target.Transform.Root.SceneObject;
        if (root.RootScene == s_kept) return;
        root.RootScene?.RemoveRoot(root);
        s_kept.AddRoot(root);
    }

    /// <summary>Advances pending loads: one frame to become ready, then activation once allowed.</summary>
    internal static void Update()
    {
        for (int i = 0; i < s_pending.Count; i++)
        {
            var op = s_pending[i];
            if (!op.Ready)
            {
                op.MarkReady();
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            s_pending.RemoveAt(i);
            Activate(op);
            return; // one activation per frame
        }
    }

    private static void Activate(SceneLoadOperation op)
    {
        var old = s_active;
        old.IsLoaded = false;
        foreach (var root in old.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        s_active = new Scene(op.SceneName);
        try { op.Builder!(s_active); }
        catch (Exception e) { Log.Exception(e); }
        op.Complete();
        SceneLoaded?.Invoke(s_active);
    }

    private static Action<Scene>? FindBuilder(string sceneName)
    {
        if (s_builders.TryGetValue(sceneName, out var builder)) return builder;
        foreach (var source in s_sources)
        {
            var found = source(sceneName);
            if (found is not null) return found;
        }
        return null;
    }

    internal static void Reset()
    {
        foreach (var scene in new[] { s_active, s_kept })
            foreach (var root in scene.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        s_builders.Clear();
        s_sources.Clear();
        s_pending.Clear();
        s_active = new Scene("Untitled");
        s_kept = new Scene(KeptSceneName);
        SceneLoaded = null;
    }
}
