/// <summary>The reward lines of one quest score box, paid in order.</summary>
public sealed record InstantQuestRewardInfos(IReadOnlyList<InstantQuestRewardInfo> list);
