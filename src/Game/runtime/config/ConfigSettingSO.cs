/// <summary>The settings record "Setting/ConfigSetting": the tables to register, in registration and read order.</summary>
public class ConfigSettingSO
{
    public List<DCSettingItem> dataCollectionItems = new();
}
