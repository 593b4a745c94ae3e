/// <summary>Stand-in for the hero party's events and freeze until the hero manager lands. Replaced by the real manager.</summary>
public static class H_HeroManager
{
    private static readonly Dictionary<int, int> shards = new();

    static H_HeroManager() => Engine.Runtime.Resetting += () =>
    {
        onHeroGroupChange = null;
        onHeroInfoChange = null;
        IsLocked = false;
        shards.Clear();
    };

    /// <summary>Stands in for the party's centre, where the hero party stands.</summary>
    public static System.Numerics.Vector3 centerPoint;

    public static event Action? onHeroGroupChange;
    public static event Action? onHeroInfoChange;

    /// <summary>Whether the party is frozen.</summary>
    public static bool IsLocked { get; private set; }

    public static void Lock(bool showLockOverlay) => IsLocked = true;

    public static void Unlock() => IsLocked = false;

    public static int GetHeroTc(int id) => shards.GetValueOrDefault(id);

    public static void AddHeroTc(int id, int count)
    {
        shards[id] = GetHeroTc(id) + count;
        onHeroInfoChange?.Invoke();
    }

    public static void CallHeroGroupChange() => onHeroGroupChange?.Invoke();

    public static void CallHeroInfoUpdateEvent() => onHeroInfoChange?.Invoke();
}
