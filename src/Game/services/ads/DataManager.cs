using System.Globalization;
using Engine;

/// <summary>
/// The advert layer's user flags and daily counters, kept in the preference store (never in the save files).
/// The daily counts restart on each later local calendar date; a clock set back leaves them alone until a
/// later date is reached.
/// </summary>
public static class DataManager
{
    public const string IsVIPKey = "IsVIP";
    public const string RemoveInterAdKey = "RemoveInterAd";
    public const string DayAdvCountKey = "DayAdvCount";
    public const string DayAdiCountKey = "DayAdiCount";
    public const string LastAdvAdiLimitDateKey = "lastAdvAdiLimitDate";
    public const string FinishGameTimesKey = "FinishGameTimes";

    /// <summary>The stored form of a date: the same text under every culture and calendar.</summary>
    private const string DateFormat = "yyyy-MM-dd";

    private static readonly DateTime s_neverReset = new(2000, 1, 1);

    /// <summary>
    /// The user is a VIP: every advert is skipped and rewarded requests grant at once. The flag is written
    /// outside the game, so the game only reads it.
    /// </summary>
    public static bool IsVIP => Preferences.GetInt(IsVIPKey) == 1;

    /// <summary>Interstitials are removed for this user.</summary>
    public static bool RemoveInterAd
    {
        get => Preferences.GetInt(RemoveInterAdKey) == 1;
        set => Preferences.SetInt(RemoveInterAdKey, value ? 1 : 0);
    }

    /// <summary>Completed rewarded adverts today.</summary>
    public static int DayAdvCount
    {
        get
        {
            ResetAdvAdiLimitValue();
            return Preferences.GetInt(DayAdvCountKey);
        }
        set => Preferences.SetInt(DayAdvCountKey, value);
    }

    /// <summary>Closed interstitials today.</summary>
    public static int DayAdiCount
    {
        get
        {
            ResetAdvAdiLimitValue();
            return Preferences.GetInt(DayAdiCountKey);
        }
        set => Preferences.SetInt(DayAdiCountKey, value);
    }

    /// <summary>Finished games.</summary>
    public static int FinishGameTimes
    {
        get => Preferences.GetInt(FinishGameTimesKey);
        set => Preferences.SetInt(FinishGameTimesKey, value);
    }

    /// <summary>
    /// Local date of the last day reset. A text that cannot be read counts as never reset, so the next
    /// check resets the counts and stores a readable date again.
    /// </summary>
    private static DateTime lastAdvAdiLimitDate
    {
        get
        {
            var text = Preferences.GetString(LastAdvAdiLimitDateKey);
            return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
                ? date
                : s_neverReset;
        }
        set => Preferences.SetString(LastAdvAdiLimitDateKey, value.ToString(DateFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>The day reset: on a later local calendar date both daily counts go back to 0.</summary>
    public static void ResetAdvAdiLimitValue()
    {
        if (!Utils.IsNewerDay(WallClock.Now, lastAdvAdiLimitDate)) return;
        Preferences.SetInt(DayAdvCountKey, 0);
        Preferences.SetInt(DayAdiCountKey, 0);
        lastAdvAdiLimitDate = WallClock.Now.Date;
    }
}
