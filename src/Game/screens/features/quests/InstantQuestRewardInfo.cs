/// <summary>One reward line of a quest score box: its kind and amount.</summary>
public sealed record InstantQuestRewardInfo(InstantQuestRewardType rewardType, int Count);
