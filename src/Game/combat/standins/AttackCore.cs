/// <summary>The damage core. Its start-up is a placeholder until the combat system is built.</summary>
public static class AttackCore
{
    public static bool inited;

    static AttackCore() => Engine.Runtime.Resetting += () => inited = false;

    public static void Init() => inited = true;
}
