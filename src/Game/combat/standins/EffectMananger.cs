/// <summary>Plays the world effects. Its start-up is a placeholder until that system is built.</summary>
public static class EffectMananger
{
    public static void Init() => ManagerInitLog.Record(nameof(EffectMananger));
}
