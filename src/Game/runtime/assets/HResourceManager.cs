using System.Collections;
using Engine;

/// <summary>
/// The one loader of assets by path, synchronous or as a routine, with an optional cache keyed by the
/// exact path. A cache entry counts only while its asset still exists and is of the kind asked for;
/// a failed load is logged and never cached. Nothing here throws to the caller.
/// </summary>
public sealed class HResourceManager
{
    private static HResourceManager? m_Instance;

    /// <summary>Set false when the instance is created; the loader has no start-up of its own, so it stays false.</summary>
    public static bool inited;

    private Dictionary<string, object> rescourceCache = new(StringComparer.Ordinal);

    static HResourceManager() => Runtime.Resetting += () => m_Instance = null;

    public static HResourceManager Instance
    {
        get
        {
            if (m_Instance is null)
            {
                m_Instance = new HResourceManager();
                inited = false;
            }
            return m_Instance;
        }
    }

    /// <summary>The asset of kind T at the path (any "resources/" or "Resources/" in it removed), or null.</summary>
    public static T? GetResoucresSync<T>(string _path, bool isPrefab = true, bool cache = true) where T : class
    {
        try
        {
            if (TryGetCached<T>(_path, out var hit)) return hit;
            string cleaned = _path.Replace("resources/", string.Empty, StringComparison.Ordinal)
                                  .Replace("Resources/", string.Empty, StringComparison.Ordinal);
            var asset = Assets.Load<T>(cleaned);
            if (asset is null) DbgManager.LogError("Reasources Load Faild:" + cleaned);
            else if (cache) Instance.rescourceCache.TryAddEx(cleaned, asset);
            return asset;
        }
        catch (Exception e)
        {
            DbgManager.LogError("加载资源错误:" + e + "\nPath:" + _path);
            return null;
        }
    }

    /// <summary>The template at the path, as it stands (no prefix removed), or null.</summary>
    public static Template? GetResoucresSync(string _path, bool isPrefab = true, bool cache = true)
    {
        try
        {
            if (TryGetCached<Template>(_path, out var hit)) return hit;
            var template = Assets.Load<Template>(_path);
            if (template is null) DbgManager.LogError("Can not load the template at path:" + _path);
            else if (cache) Instance.rescourceCache.TryAddEx(_path, template);
            return template;
        }
        catch (Exception e)
        {
            DbgManager.LogError("加载资源错误:" + e + "\nPath:" + _path);
            return null;
        }
    }

    /// <summary>
    /// A routine that loads the path as T and hands the asset to the callback. A cache hit calls back in
    /// the routine's first step, before the starting call returns; otherwise the request is polled once a
    /// frame, and a found asset is cached, handed over, and followed by one more frame. A missing asset is
    /// logged and the callback never comes.
    /// </summary>
    public static IEnumerator GetResoucresAsync<T>(string _path, LoadFinishCallBack<T>? _callBack, bool isPrefab = true, bool cache = true)
        where T : class
    {
        if (TryGetCached<T>(_path, out var hit))
        {
            _callBack?.Invoke(hit!);
            yield break;
        }
        var request = Assets.LoadAsync<T>(_path);
        while (!request.IsDone) yield return null;
        var asset = request.Asset;
        if (asset is null)
        {
            DbgManager.LogError("Null::>>>>>" + _path);
            if (_path.StartsWith("Resources/", StringComparison.Ordinal) || _path.StartsWith("resources/", StringComparison.Ordinal))
                DbgManager.LogError("加载路径前缀不需要Resources文件夹:" + _path);
            yield break;
        }
        if (cache) Instance.rescourceCache.TryAddEx(_path, asset);
        _callBack?.Invoke(asset);
        yield return null;
    }

    /// <summary>Loads the path into the cache through the tool object, unless it is cached already as T.</summary>
    public IEnumerator ReloadRescourceCache<T>(string recourcePath) where T : class
    {
        yield return GameTools.StartSliceCoroutine(GetResoucresAsync<T>(recourcePath, null, true, true));
    }

    public static void RemoveRserouceCache(string _path) => Instance.rescourceCache.Remove(_path);

    public void ClearCache() => rescourceCache = new Dictionary<string, object>(StringComparer.Ordinal);

    /// <summary>Releases every loaded asset that nothing references; cached assets stay.</summary>
    public static void Unload() => Assets.UnloadUnused();

    /// <summary>Releases a bundle. Assets never come from bundles here, so there is nothing to release.</summary>
    public static void Uninstall(string assetBundleName, bool unloadAllLoadedObjects) { }

    private static bool TryGetCached<T>(string path, out T? asset) where T : class
    {
        asset = null;
        if (!Instance.rescourceCache.TryGetValue(path, out var cached)) return false;
        if (cached is EngineObject { IsDestroyed: true } || cached is not T typed) return false;
        asset = typed;
        return true;
    }
}
