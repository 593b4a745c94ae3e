using HConfig;

/// <summary>A row of "MainQuest": one quest of the main chain.</summary>
public class MainQuestDataItem : ConfigDataBase
{
    public string? des;
    public MainQuestType questType;
    public string? targetUnitPre;
    public int targetUnitId;
    public int targetCount;
    public string? targetIcon;
    public int coinCount;
    public int nextId;

    /// <summary>Where the camera looks to show the target: "x;y" in world units.</summary>
    public string? cameraPos;
}
