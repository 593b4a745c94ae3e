/*
 * Lets collections of different row types be handled through one non-generic contract: rows cross
 * it as ConfigDataBase, so callers cast to reach a table's own columns, and nullable lookups
 * oblige them to handle null.
 */
using System.Collections;

namespace HConfig;

/// <summary>What every table collection offers the configuration manager.</summary>
public interface IDataCollectionBase
{
    void SetSetting(DCSettingItem setting);
    DCSettingItem? GetSetting();
    void Init();
    void Install(string key, string _path);
    string? GetKey();
    void ReadConfigSync(bool editor);
    IEnumerator ReadConfigAsync();
    void SetData(int id, ConfigDataBase dataBase);
    ReadState GetReadState();
    ConfigDataBase? GetDataCommon(int ID);
    string GetDataReadPath();
    void RecycleMemory();
    ConfigDataBase? GetDataBaseForID(int id);
    List<ConfigDataBase> GetAllData();
    List<int> GetAllID();
}
