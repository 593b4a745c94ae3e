/// <summary>Keeps the projectiles in flight. Its start-up is a placeholder until that system is built.</summary>
public static class BulletManager
{
    public static void Init() => ManagerInitLog.Record(nameof(BulletManager));

    public static void Clear() { }
}
