/// <summary>Hands out rewards. Its start-up is a placeholder until that system is built.</summary>
public static class RewardManager
{
    public static void Init() => ManagerInitLog.Record(nameof(RewardManager));
}
