using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The pools of scene objects, one per asset path and one per template object, all under the kept
/// object "[ObjectPool]"; each pool object rests at world (0, 100, 100), so parked objects do too.
/// </summary>
public sealed class HObjectPool : Behaviour
{
    private const string ObjectName = "[ObjectPool]";
    private static readonly Vector3 ParkedPosition = new(0, 100, 100);

    private static HObjectPool? m_HObjectPool;
    private static readonly List<SceneObject> cacheList = new();

    static HObjectPool() => Runtime.Resetting += () => m_HObjectPool = null;

    private readonly Dictionary<string, HSimpleObjectPool> pools = new(StringComparer.Ordinal);
    private readonly Dictionary<int, HTemplateObjectPool> templateObject = new();

    public static HObjectPool Instance
    {
        get
        {
            if (!m_HObjectPool.IsAlive())
            {
                var host = new SceneObject(ObjectName);
                m_HObjectPool = host.AddComponent<HObjectPool>();
                DontDestroyOnLoad(host);
            }
            return m_HObjectPool;
        }
    }

    /// <summary>The pools made so far, by asset path and by template; only tests and the benchmark read them.</summary>
    internal static IEnumerable<(string Name, HPoolBase Pool)> AllPools()
    {
        foreach (var (path, pool) in Instance.pools) yield return (path, pool);
        foreach (var pool in Instance.templateObject.Values) yield return (pool.template?.Name ?? "?", pool);
    }

    /// <summary>An object of the path's pool, ready for use; the pool is made on first use. Null for an empty path or a template that cannot be loaded.</summary>
    public static SceneObject? GetPrefab(string? prefab)
    {
        if (string.IsNullOrEmpty(prefab))
        {
            Log.Error("Prefab是空的");
            return null;
        }
        var pools = Instance.pools;
        if (!pools.TryGetValue(prefab, out var pool))
        {
            pool = CreatePoolObject(prefab).AddComponent<HSimpleObjectPool>();
            pool.prefabPath = prefab;
            pools.Add(prefab, pool);
        }
        return pool.Pop();
    }

    /// <summary>Parks the object in the path's pool; with no pool for the path it stays active where it is.</summary>
    public static void PushPrefab(string prefab, SceneObject obj)
    {
        if (Instance.pools.TryGetValue(prefab, out var pool)) pool.Push(obj);
    }

    /// <summary>Parks the object after <paramref name="delay"/> seconds of game time (at least one frame), if it still exists then.</summary>
    public static void PushPrefab(string prefab, SceneObject obj, float delay) => GameTools.StartToolCoroutine(PushLater(prefab, obj, delay));

    /// <summary>Tops the path's pool up to at least <paramref name="count"/> parked objects.</summary>
    public static void PreloadPrefab(string prefab, int count)
    {
        cacheList.Clear();
        for (int i = 0; i < count; i++) Keep(cacheList, GetPrefab(prefab));
        foreach (var obj in cacheList) PushPrefab(prefab, obj);
        cacheList.Clear();
    }

    /// <summary>
    /// The same over several frames: one frame after the 1st, 6th, 11th ... object. Each preload keeps its own
    /// list, so preloads of different paths running side by side never park each other's objects.
    /// </summary>
    public static IEnumerator PreloadPrefabAsync(string prefab, int count)
    {
        var taken = new List<SceneObject>(Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            Keep(taken, GetPrefab(prefab));
            if (i % 5 == 0) yield return null;
        }
        foreach (var obj in taken) PushPrefab(prefab, obj);
    }

    public static void PreloadPrefab_Template(EngineObject template, int count)
    {
        cacheList.Clear();
        for (int i = 0; i < count; i++) Keep(cacheList, GetPrefab_Template(template));
        foreach (var obj in cacheList) PusPrefab(template, obj);
        cacheList.Clear();
    }

    /// <summary>An object of the template's pool, ready for use; templates are told apart by instance, not by name.</summary>
    public static SceneObject? GetPrefab_Template(EngineObject? template)
    {
        if (!template.IsAlive())
        {
            Log.Error("GetPrefab_Template: no template was given");
            return null;
        }
        var templates = Instance.templateObject;
        if (!templates.TryGetValue(template.InstanceId, out var pool))
        {
            pool = CreatePoolObject(template.Name).AddComponent<HTemplateObjectPool>();
            pool.template = template;
            pool.hideDisable = true;
            templates.Add(template.InstanceId, pool);
        }
        return pool.Pop();
    }

    /// <summary>Parks the object in the template's pool; with no pool for the template nothing happens.</summary>
    public static void PusPrefab(EngineObject template, SceneObject obj)
    {
        if (Instance.templateObject.TryGetValue(template.InstanceId, out var pool)) pool.Push(obj);
    }

    /// <summary>Pools are never emptied, so this does nothing.</summary>
    public void ClearPrefab(string prefab) { }

    private static SceneObject CreatePoolObject(string name)
    {
        var poolObject = new SceneObject(name);
        poolObject.Transform.SetParent(Instance.Transform, true);
        poolObject.Transform.Position = ParkedPosition;
        return poolObject;
    }

    private static IEnumerator PushLater(string prefab, SceneObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (obj.IsAlive()) PushPrefab(prefab, obj);
    }

    private static void Keep(List<SceneObject> list, SceneObject? obj)
    {
        if (obj is not null) list.Add(obj);
    }
}
