/// <summary>The progress of one daily or weekly quest.</summary>
public sealed class InstantQuestDataInfo
{
    public InstantQuestDataInfo(InstantQuestDataItem item, string countKey, string finishKey)
    {
        this.item = item;
        this.countKey = countKey;
        this.finishKey = finishKey;
        count = HSave.LoadInt(countKey, 0, SaveType.eQuestInfo);
        finish = HSave.LoadBool(finishKey, false, SaveType.eQuestInfo);
    }

    public InstantQuestDataItem item { get; }

    /// <summary>Progress, from 0 up to the row's target.</summary>
    public int count { get; internal set; }

    /// <summary>Whether the quest has been claimed.</summary>
    public bool finish { get; internal set; }

    public bool IsComplete => count >= item.targetCount;

    /// <summary>The quest-file keys of the count and the claim, made once so that counting allocates nothing.</summary>
    internal string countKey { get; }
    internal string finishKey { get; }
}
