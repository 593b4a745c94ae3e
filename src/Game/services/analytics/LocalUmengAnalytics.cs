using Engine;

/// <summary>
/// Stands in for the outside analytics service's SDK. It keeps the service local: starting it only logs once
/// that it started (never the key), and no event leaves the program.
/// </summary>
public static class LocalUmengAnalytics
{
    static LocalUmengAnalytics()
    {
        Runtime.Resetting += () =>
        {
            Started = false;
            LogEnabled = false;
        };
    }

    public static bool Started { get; private set; }

    /// <summary>Whether the service's own logging is on.</summary>
    public static bool LogEnabled { get; private set; }

    public static void StartWithAppKeyAndChannelId(string appKey, string channelId)
    {
        Started = true;
        Log.Info("Analytics service started locally for channel " + channelId);
    }

    public static void SetLogEnabled(bool enabled) => LogEnabled = enabled;

    /// <summary>Records an event; kept local, so nothing is sent.</summary>
    public static void Event(string eventId, Dictionary<string, string> attributes) { }
}
