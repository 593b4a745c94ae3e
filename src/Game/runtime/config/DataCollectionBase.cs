using System.Collections;
using Engine;

namespace HConfig;

/// <summary>
/// A table in memory: its rows by id, and the same rows listed in the order of the table's text. It is
/// filled once at start-up by an asynchronous read (the parse runs on a worker thread) and only read
/// after that.
/// </summary>
public abstract class DataCollectionBase<T> : IDataCollectionBaseInstance where T : ConfigDataBase, new()
{
    protected OrderedDictionary<int, T> data = new();
    protected string dataReadPath = string.Empty;
    protected ReadState readState;
    protected string? key;
    protected DCSettingItem? settingItem;
    protected T? t;
    protected List<ConfigDataBase> allData = new();
    protected List<int> allID = new();

    public override void Init()
    {
        readState = ReadState.eNotRead;
        data = new OrderedDictionary<int, T>();
    }

    public override void Install(string _key, string _path)
    {
        key = _key;
        dataReadPath = _path;
    }

    public override void SetSetting(DCSettingItem setting) => settingItem = setting;
    public override DCSettingItem? GetSetting() => settingItem;
    public override string? GetKey() => key;
    public override string GetDataReadPath() => dataReadPath;
    public override ReadState GetReadState() => readState;

    /// <summary>Reads and parses the table; the caller runs it on the tool object and waits for it.</summary>
    public override IEnumerator ReadConfigAsync()
    {
        string path = GetReadPath();
        string configText = string.Empty;
        yield return GameTools.StartSliceCoroutine(ConfigRead.GetText(path, text => configText = text, false));
        if (configText.Length == 0) Log.Error("获取不到对应配置表:" + path);

        string tableKey = key ?? path;
        string text = configText;
        var job = TableReadJob.Start(tableKey,
            () => HSerializationTool.Deserialization_Thread<T>(tableKey, text, Fill),
            fault => FailRead(path, fault));
        configText = string.Empty;
        do yield return null;
        while (!job.PollDone());
        job.Finish();
        readState = ReadState.eAllReaded;
        OnReadConfigFinish();
    }

    /// <summary>Reads and parses on the calling thread; a failure reaches the caller and leaves the table as it was.</summary>
    public override void ReadConfigSync(bool editor)
    {
        var map = HSerializationTool.DeserializationSync<T>(key ?? string.Empty, ConfigRead.GetText(GetReadPath(), false));
        data = map;
        allData.Clear();
        allID.Clear();
        ListRows(map, allData, allID);
        readState = ReadState.eAllReaded;
        OnReadConfigFinish();
    }

    /// <summary>The row with that id, or none; a missing id other than 0 is reported at information level.</summary>
    public virtual T? GetData(int _key)
    {
        if (data.TryGetValue(_key, out var row))
        {
            t = row;
            return row;
        }
        if (_key != 0) DbgManager.LogFormat("配置表Type:{0}中不包含该键值:{1},数据Item数量:{2}", key, _key, data.Count);
        return null;
    }

    public override ConfigDataBase? GetDataCommon(int ID) => GetData(ID);

    /// <summary>The collection's own list of rows in table order (not a copy).</summary>
    public override List<ConfigDataBase> GetAllData() => allData;

    /// <summary>A new list of the rows in table order.</summary>
    public virtual List<T> GetAllConfig() => new(data.Values);

    /// <summary>A new list of the row ids in table order.</summary>
    public override List<int> GetAllID() => new(data.Keys);

    /// <summary>Puts a row in: an id already present is replaced where it stands; a new id is appended.</summary>
    public override void SetData(int _key, ConfigDataBase _data)
    {
        var row = (T)_data;
        if (data.ContainsKey(_key))
        {
            data[_key] = row;
            ReplaceListed(_key, row);
            return;
        }
        data.Add(_key, row);
        if (!allID.Contains(_key)) allID.Add(_key);
        foreach (var listed in allData)
            if (listed.id == row.id) Log.Info("已经有这个ID了" + CellValue.Format(row.id));
        allData.Add(row);
    }

    public override void RecycleMemory() => readState = ReadState.eNotRead;

    protected virtual void OnReadConfigFinish()
    {
    }

    private string GetReadPath() => dataReadPath.Replace("Config/", string.Empty);

    private void ReplaceListed(int id, T row)
    {
        int position = allID.IndexOf(id);
        if (position < 0) return;
        if (position < allData.Count)
        {
            allData[position] = row;
            return;
        }
        DbgManager.LogError("INDEX大于AllData的长度." + key);
        int last = allData.FindLastIndex(listed => listed.id == id);
        if (last < 0)
        {
            allData.Add(row);
            return;
        }
        allData[last] = row;
        Log.Info("已存在此ID的索引:" + CellValue.Format(id));
    }

    /// <summary>Takes a parsed map as the table's content; on the worker this runs before the done flag is set.</summary>
    private void Fill(OrderedDictionary<int, T> map)
    {
        var rows = new List<ConfigDataBase>(map.Count);
        var ids = new List<int>(map.Count);
        ListRows(map, rows, ids);
        data = map;
        allData = rows;
        allID = ids;
    }

    private static void ListRows(OrderedDictionary<int, T> map, List<ConfigDataBase> rows, List<int> ids)
    {
        foreach (var (id, row) in map)
        {
            rows.Add(row);
            ids.Add(id);
        }
    }

    private void FailRead(string path, Exception fault)
    {
        Log.Error("读取配置表错误:" + path + "\n" + fault.Message);
        data = new OrderedDictionary<int, T>();
        allData = new List<ConfigDataBase>();
        allID = new List<int>();
    }
}
