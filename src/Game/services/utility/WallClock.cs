using Engine;

/// <summary>
/// The local wall clock of the service layer (calendar days, play-session times, first-open times).
/// Tests replace it to move through days or set the clock back; every new run starts on the system clock.
/// </summary>
public static class WallClock
{
    private sealed class State
    {
        public Func<DateTime> source = () => DateTime.Now;
    }

    private static State s = new();

    static WallClock() => Runtime.Resetting += () => s = new();

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => s.source();

    /// <summary>Reads the time from <paramref name="source"/> until the next run or the next call.</summary>
    internal static void Use(Func<DateTime> source) => s.source = source;
}
