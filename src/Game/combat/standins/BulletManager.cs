/// <summary>Keeps the projectiles in flight. Until the projectile system is built a shot is logged once per projectile row and skipped.</summary>
public static class BulletManager
{
    private sealed class State
    {
        public readonly HashSet<int> reported = new();
    }

    private static State s = new();

    static BulletManager() => Engine.Runtime.Resetting += () => s = new State();

    public static void Init() => ManagerInitLog.Record(nameof(BulletManager));

    public static void Clear() { }

    /// <summary>The projectile of a normal attack; none is made yet.</summary>
    public static object? PlayAttackBullet(int bulletID, SkillTargetUnit owner, SkillTargetUnit target, int hitSourceType)
    {
        if (s.reported.Add(bulletID))
            DbgManager.LogWarning("子弹" + bulletID.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": 弹道系统尚未接入,普攻未发射");
        return null;
    }
}
