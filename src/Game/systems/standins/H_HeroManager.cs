/// <summary>Stand-in for the hero party's events and freeze until the hero manager lands. Replaced by the real manager.</summary>
public static class H_HeroManager
{
    static H_HeroManager() => Engine.Runtime.Resetting += () =>
    {
        onHeroGroupChange = null;
        onHeroInfoChange = null;
        IsLocked = false;
    };

    public static event Action? onHeroGroupChange;
    public static event Action? onHeroInfoChange;

    /// <summary>Whether the party is frozen.</summary>
    public static bool IsLocked { get; private set; }

    public static void Lock(bool showLockOverlay) => IsLocked = true;

    public static void Unlock() => IsLocked = false;

    public static void CallHeroGroupChange() => onHeroGroupChange?.Invoke();

    public static void CallHeroInfoUpdateEvent() => onHeroInfoChange?.Invoke();
}
