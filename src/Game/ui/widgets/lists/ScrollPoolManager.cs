using Engine;

/// <summary>
/// The shared pools of looping-list cells, one per template path, on an object named "ResourceManager"
/// that lives for the whole run. A pool starts with one copy of its template and grows when it runs low.
/// </summary>
public sealed class ScrollPoolManager : Behaviour
{
    private sealed class State
    {
        public ScrollPoolManager? mInstance;
    }

    private static State s = new();

    private readonly Dictionary<string, ScrollPool.Pool> poolDict = new(StringComparer.Ordinal);

    static ScrollPoolManager() => Runtime.Resetting += () => s = new State();

    public static ScrollPoolManager Instance
    {
        get
        {
            if (!s.mInstance.IsAlive())
            {
                var obj = new SceneObject("ResourceManager");
                DontDestroyOnLoad(obj);
                s.mInstance = obj.AddComponent<ScrollPoolManager>();
            }
            return s.mInstance;
        }
    }

    /// <summary>The pool of a template path, if it was created.</summary>
    public ScrollPool.Pool? GetPool(string poolName) => poolDict.GetValueOrDefault(poolName);

    /// <summary>
    /// Creates the pool for a template path unless it exists. The pool starts with one copy, whatever
    /// <paramref name="size"/> is, and grows on demand by <paramref name="type"/>.
    /// </summary>
    public void InitPool(string poolName, int size, ScrollPool.PoolInflationType type)
    {
        if (poolDict.ContainsKey(poolName)) return;
        var template = HResourceManager.GetResoucresSync(poolName);
        if (template is null)
        {
            DbgManager.LogError("Object Pool: " + poolName + " is not a valid template name for pooling");
            return;
        }
        poolDict[poolName] = new ScrollPool.Pool(poolName, template, SceneObject, type);
    }

    /// <summary>A free copy from the pool of a template path; with <paramref name="autoCreate"/> above 0 a missing pool is created first.</summary>
    public SceneObject? GetObjectFromPool(string poolName, bool autoActive, int autoCreate)
    {
        if (autoCreate > 0 && !poolDict.ContainsKey(poolName)) InitPool(poolName, autoCreate, ScrollPool.PoolInflationType.INCREMENT);
        return poolDict.TryGetValue(poolName, out var pool) ? pool.NextAvailableObject(autoActive) : null;
    }

    /// <summary>Hands a copy back to the pool its marker names; an object without a marker or of an unknown pool is left alone.</summary>
    public void ReturnObjectToPool(SceneObject? obj)
    {
        var po = obj?.GetComponent<ScrollPool.PoolObject>();
        if (po is null) return;
        if (poolDict.TryGetValue(po.poolName, out var pool)) pool.ReturnObjectToPool(po);
    }

    /// <summary>Deactivates and detaches a cell, then hands it back as <see cref="ReturnObjectToPool"/> does.</summary>
    public void ReturnTransformToPool(Transform? cell)
    {
        if (cell is null) return;
        cell.SceneObject.SetActive(false);
        cell.SetParent(null);
        ReturnObjectToPool(cell.SceneObject);
    }
}
