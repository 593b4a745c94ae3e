using System.Collections;
using HConfig;

/// <summary>
/// The type under which the configuration manager keeps every collection. Each operation is a slot
/// that a collection class fills; one that is left unfilled raises a not-implemented error.
/// </summary>
public class IDataCollectionBaseInstance : IDataCollectionBase
{
    public virtual List<ConfigDataBase> GetAllData() => throw new NotImplementedException();
    public virtual ConfigDataBase? GetDataCommon(int ID) => throw new NotImplementedException();
    public virtual ConfigDataBase? GetDataBaseForID(int id) => throw new NotImplementedException();
    public virtual string GetDataReadPath() => throw new NotImplementedException();
    public virtual string? GetKey() => throw new NotImplementedException();
    public virtual ReadState GetReadState() => throw new NotImplementedException();
    public virtual DCSettingItem? GetSetting() => throw new NotImplementedException();
    public virtual void Init() => throw new NotImplementedException();
    public virtual void Install(string key, string _path) => throw new NotImplementedException();
    public virtual IEnumerator ReadConfigAsync() => throw new NotImplementedException();
    public virtual void ReadConfigSync(bool editor) => throw new NotImplementedException();
    public virtual void RecycleMemory() => throw new NotImplementedException();
    public virtual void SetData(int id, ConfigDataBase dataBase) => throw new NotImplementedException();
    public virtual void SetSetting(DCSettingItem setting) => throw new NotImplementedException();
    public virtual List<int> GetAllID() => throw new NotImplementedException();
}
