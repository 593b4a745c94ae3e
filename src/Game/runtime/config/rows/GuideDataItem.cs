using HConfig;

/// <summary>A row of "Guide": one tutorial dialogue line; <see cref="ConfigDataBase.name"/> is the speaker's name.</summary>
public class GuideDataItem : ConfigDataBase
{
    public string? des;
    public int heroId;
    public int nextId;
}
