/// <summary>What a building condition tests.</summary>
public enum BConditionType
{
    eLevel = 0,
    eKey = 1,
    eQuest = 2,
}

/// <summary>A small condition of a building or fog area: a player level, a quest-file key's value, or the current main quest.</summary>
public sealed class BCondition
{
    public BConditionType cType;
    public string valueString = string.Empty;
    public int value;

    /// <summary>Every condition passes, in order; an empty list passes.</summary>
    public static bool Pass(BCondition[]? conditions)
    {
        if (conditions is null) return true;
        foreach (var condition in conditions)
            if (!condition.Passes()) return false;
        return true;
    }

    private bool Passes() => cType switch
    {
        BConditionType.eQuest => value == MainQuestManager.id,
        BConditionType.eKey => HSave.LoadInt(valueString, 0, SaveType.eQuestInfo) == value,
        BConditionType.eLevel => PlayerManager.Instance.level >= value,
        _ => true,
    };
}
