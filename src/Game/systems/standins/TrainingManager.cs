/// <summary>Keeps the training tracks. Its start-up is a placeholder until that system is built.</summary>
public static class TrainingManager
{
    public static void Init() => ManagerInitLog.Record(nameof(TrainingManager));
}
