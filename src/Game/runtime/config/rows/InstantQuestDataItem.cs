using HConfig;

/// <summary>A row of "InstantQuest": a daily (<see cref="type"/> 0) or weekly quest.</summary>
public class InstantQuestDataItem : ConfigDataBase
{
    public string? des;
    public InstantQuestType questType;
    public int targetCount;
    public int scorecount;
    public int type;
    public int monsterType;
}
