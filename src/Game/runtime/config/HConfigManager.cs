using System.Collections;
using Engine;
using HConfig;

/// <summary>
/// The registry of the configuration tables. <see cref="Init"/> creates one collection per entry of the
/// settings record "Setting/ConfigSetting"; start-up then queues the table keys and reads them strictly
/// one after another, each parsed on a worker thread of its own, while frames go on. Every manager and
/// screen fetches its table with <see cref="GetDataConllection{T}"/>. Main thread only.
/// </summary>
public static class HConfigManager
{
    private const string SettingPath = "Setting/ConfigSetting";
    private const string TablePathPrefix = "Config/";
    private const string BusyMessage = "开始失败:正在读取配置表中!";

    private sealed class State
    {
        public Dictionary<string, IDataCollectionBaseInstance> dataCollectDictionary = new();
        public List<string> allDataCollectionKey = new();
        public readonly List<string> readConfigArray = new();
        public bool reading;
    }

    private static State s = new();

    public static List<string> allDataCollectionKey { get => s.allDataCollectionKey; set => s.allDataCollectionKey = value; }

    static HConfigManager() => Runtime.Resetting += Reset;

    /// <summary>
    /// Builds the registry from the settings record, in record order. An entry whose class is not a
    /// registered, creatable collection is skipped silently; a key that repeats is logged and the first
    /// entry keeps it. Completes in its first step.
    /// </summary>
    public static IEnumerator Init()
    {
        var setting = HResourceManager.GetResoucresSync<ConfigSettingSO>(SettingPath, false, false);
        s.dataCollectDictionary = new Dictionary<string, IDataCollectionBaseInstance>();
        allDataCollectionKey = new List<string>();
        foreach (var item in setting?.dataCollectionItems ?? new List<DCSettingItem>())
        {
            var type = CollectionType(item.TypeName);
            if (type is null) continue;
            if (s.dataCollectDictionary.ContainsKey(item.CollectionKey))
            {
                DbgManager.LogError("配置表Key重复,只保留第一项:" + item.CollectionKey);
                continue;
            }
            allDataCollectionKey.Add(item.CollectionKey);
            var collection = (IDataCollectionBaseInstance)Activator.CreateInstance(type)!;
            collection.Install(item.CollectionKey, TablePathPrefix + item.CollectionKey);
            collection.Init();
            collection.SetSetting(item);
            s.dataCollectDictionary[item.CollectionKey] = collection;
        }
        yield break;
    }

    /// <summary>
    /// The table's collection when it is a <typeparamref name="T"/>; none when the key holds another class.
    /// An unregistered key gets a new empty <typeparamref name="T"/>, registered under it for the run.
    /// </summary>
    public static T? GetDataConllection<T>(string configKey) where T : IDataCollectionBaseInstance, new()
    {
        if (s.dataCollectDictionary.TryGetValue(configKey, out var registered)) return registered as T;
        var created = new T();
        created.Init();
        s.dataCollectDictionary[configKey] = created;
        return created;
    }

    /// <summary>The registered collection, or none after an error message.</summary>
    public static IDataCollectionBaseInstance? GetDataConllection(string key)
    {
        if (s.dataCollectDictionary.TryGetValue(key, out var collection)) return collection;
        DbgManager.LogError("找不到指定Key的IDataConllect:" + key);
        return null;
    }

    public static ConfigDataBase? GetData(string key, int id) => GetDataConllection(key)?.GetDataCommon(id);

    /// <summary>Clears the read queue, unless a read is running.</summary>
    public static void StartPushConfigKey()
    {
        if (s.reading)
        {
            Log.Error(BusyMessage);
            return;
        }
        s.readConfigArray.Clear();
    }

    /// <summary>Queues a key for the next read (a key pushed twice is read twice), unless a read is running.</summary>
    public static void PushConfigKey(string key)
    {
        if (s.reading)
        {
            Log.Error(BusyMessage);
            return;
        }
        s.readConfigArray.Add(key);
    }

    /// <summary>
    /// Reads the queued tables one after another, then calls <paramref name="action"/> and only then clears
    /// the s.reading flag. The caller starts one queued read at a time; the progress numbers have no effect.
    /// </summary>
    public static void StartReadConfigArray(H_Action? action, float startProgress, float Progress)
    {
        s.reading = true;
        GameTools.StartSliceCoroutine(ReadConfigArray(action));
    }

    /// <summary>Reads one registered table and then calls <paramref name="action"/>; an unregistered key is reported and skipped.</summary>
    public static IEnumerator ReadConfigAsync(string configKey, H_Action? action)
    {
        var collection = GetDataConllection(configKey);
        if (collection is not null) yield return GameTools.StartSliceCoroutine(collection.ReadConfigAsync());
        action?.Invoke();
    }

    public static IEnumerator ReadConfigAsync<T>(string configKey, H_Action? action) where T : IDataCollectionBaseInstance, new()
    {
        var collection = GetDataConllection<T>(configKey);
        if (collection is not null) yield return GameTools.StartSliceCoroutine(collection.ReadConfigAsync());
        action?.Invoke();
    }

    public static void ReadConfigSync(string key, bool editor) => GetDataConllection(key)?.ReadConfigSync(editor);

    public static void TryReadConfigSync(string key)
    {
        var collection = GetDataConllection(key);
        if (collection is not null && collection.GetReadState() != ReadState.eAllReaded) collection.ReadConfigSync(false);
    }

    private static IEnumerator ReadConfigArray(H_Action? action)
    {
        for (int i = 0; i < s.readConfigArray.Count; i++)
            yield return GameTools.StartSliceCoroutine(ReadConfigAsync(s.readConfigArray[i], null));
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            s.reading = false;
        }
    }

    /// <summary>The registered class of that name when it is a concrete collection the registry can store and create.</summary>
    private static Type? CollectionType(string typeName)
    {
        var type = GameModule.Game.GetType(typeName);
        if (type is null || type.IsAbstract || type.IsInterface) return null;
        if (!typeof(IDataCollectionBaseInstance).IsAssignableFrom(type)) return null;
        return type.GetConstructor(Type.EmptyTypes) is null ? null : type;
    }

    private static void Reset()
    {
        TableReadJob.WaitForRunning();
        s = new();
    }
}
