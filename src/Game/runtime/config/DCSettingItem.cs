/// <summary>One table of the settings record: its key (the text asset "Config-Utf8/" + key) and its collection class.</summary>
public class DCSettingItem
{
    public string CollectionKey = string.Empty;
    public string TypeName = string.Empty;
}
