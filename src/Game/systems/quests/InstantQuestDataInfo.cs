/// <summary>The progress of one daily or weekly quest.</summary>
public sealed class InstantQuestDataInfo
{
    public InstantQuestDataInfo(InstantQuestDataItem item, int count, bool finish)
    {
        this.item = item;
        this.count = count;
        this.finish = finish;
    }

    public InstantQuestDataItem item { get; }

    /// <summary>Progress, from 0 up to the row's target.</summary>
    public int count { get; internal set; }

    /// <summary>Whether the quest has been claimed.</summary>
    public bool finish { get; internal set; }

    public bool IsComplete => count >= item.targetCount;
}
