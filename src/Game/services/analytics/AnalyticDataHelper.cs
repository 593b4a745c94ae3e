using Engine;

/// <summary>
/// Error reports of the analytics layer. For now a report only reaches the platform log (in a debug
/// build); the event registry and its senders hook in here.
/// </summary>
public static class AnalyticDataHelper
{
    /// <summary>Whether reports are also written to the platform log; true in a debug build.</summary>
    public static bool IsDebugBuild =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Reports the exception's full text. Never throws.</summary>
    public static void LogException(Exception exception)
    {
        try
        {
            LogError(exception.ToString());
        }
        catch (Exception)
        {
            // A report must never become a second failure for its caller.
        }
    }

    /// <summary>Reports an error text. Never throws.</summary>
    public static void LogError(string message)
    {
        try
        {
            if (IsDebugBuild) Log.Error(message);
        }
        catch (Exception)
        {
            // A failing log listener must not reach the caller.
        }
    }
}
