/// <summary>One level of a production site: the cost of leaving it, the capacity, and the production per period.</summary>
public sealed record ResSiteSettingItem(int level, int unlockResType, int unlockResCount, int resMax, int resSpeed, int resBuildCount);

/// <summary>The levels of one site in file order.</summary>
public sealed class ResSiteSetting
{
    public List<ResSiteSettingItem> list = new();
}
