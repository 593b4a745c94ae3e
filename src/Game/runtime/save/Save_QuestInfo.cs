/// <summary>The quest record: guide progress, quest counters and building unlock keys.</summary>
public class Save_QuestInfo : Save_Base
{
}
