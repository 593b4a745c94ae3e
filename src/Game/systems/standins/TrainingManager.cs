/// <summary>Keeps the training tracks. Its start-up is a placeholder until that system is built.</summary>
public static class TrainingManager
{
    public static void Init() => ManagerInitLog.Record(nameof(TrainingManager));

    /// <summary>Party slots won by training; none yet.</summary>
    public static int HeroCount => 0;
}
