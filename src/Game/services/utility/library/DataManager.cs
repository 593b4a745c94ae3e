using Engine;

namespace VeskGameLibs;

/// <summary>
/// The utility library's view of the advert flags and daily counters. It works on the same stored keys as
/// the game's <see cref="global::DataManager"/>, so either sees what the other wrote; only the opening-advert
/// state below is its own.
/// </summary>
public static class DataManager
{
    private sealed class State
    {
        public bool CanShowOpenAd = true;
        public DateTime LastOpenAdTime = WallClock.Now;
    }

    private static State s = new();

    /// <summary>Whether an opening advert may show; cleared while a full-screen advert shows.</summary>
    public static bool CanShowOpenAd { get => s.CanShowOpenAd; set => s.CanShowOpenAd = value; }

    /// <summary>The earliest time of the next opening advert; starts when the class is first used.</summary>
    public static DateTime LastOpenAdTime { get => s.LastOpenAdTime; set => s.LastOpenAdTime = value; }

    static DataManager() => Runtime.Resetting += () => s = new();

    public static bool IsVIP => global::DataManager.IsVIP;

    public static bool RemoveInterAd
    {
        get => global::DataManager.RemoveInterAd;
        set => global::DataManager.RemoveInterAd = value;
    }

    public static int DayAdvCount
    {
        get => global::DataManager.DayAdvCount;
        set => global::DataManager.DayAdvCount = value;
    }

    public static int DayAdiCount
    {
        get => global::DataManager.DayAdiCount;
        set => global::DataManager.DayAdiCount = value;
    }

    public static int FinishGameTimes
    {
        get => global::DataManager.FinishGameTimes;
        set => global::DataManager.FinishGameTimes = value;
    }

    public static void ResetAdvAdiLimitValue() => global::DataManager.ResetAdvAdiLimitValue();
}
