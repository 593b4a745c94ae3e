/// <summary>Keeps the world buffs. Its start-up is a placeholder until that system is built.</summary>
public static class WorldBuffManager
{
    public static void Init() => ManagerInitLog.Record(nameof(WorldBuffManager));

    /// <summary>The world-buff bonus of a hero's row for one property; no world buff exists yet.</summary>
    public static int GetProperty(HeroConfigItem? heroConfig, PropertyType pType) => 0;

    /// <summary>Refreshes the heroes' world buffs after the party is built; nothing to refresh yet.</summary>
    public static void UpdateHeroWorldBuff() { }

    /// <summary>The (hero level, world-buff id) pairs of a hero's type, in their stored order; none yet.</summary>
    public static IReadOnlyList<(int Level, int BuffId)> GetWorldBuffDic(HeroConfigItem? heroConfig) => Array.Empty<(int, int)>();

    /// <summary>A "WorldBuff" row; none is read yet.</summary>
    public static WorldBuffDataItem? GetWorldBuffDataItem(int id) => null;
}
