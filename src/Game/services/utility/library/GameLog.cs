using System.Globalization;
using Engine;

namespace VeskGameLibs;

/// <summary>
/// The utility library's levelled logger: each level prints to the platform log with its prefix while
/// <see cref="DebugLevel"/> is at most that level. The level is never set, so it stays 0 and everything prints.
/// Logging never fails towards its caller.
/// </summary>
public static class GameLog
{
    public static EDebugLevel DebugLevel { get; set; }

    public static void Debug(string message, params object?[] args) => Write(EDebugLevel.Debug, "[DEBUG]--", LogLevel.Info, message, args);
    public static void Info(string message, params object?[] args) => Write(EDebugLevel.Info, "[INFO]--", LogLevel.Info, message, args);
    public static void Warn(string message, params object?[] args) => Write(EDebugLevel.Warn, "[WARN]--", LogLevel.Warning, message, args);
    public static void Error(string message, params object?[] args) => Write(EDebugLevel.Error, "[ERROR]--", LogLevel.Error, message, args);

    /// <summary>Exceptions are not reported through this logger.</summary>
    public static void Exception(Exception e) { }

    private static void Write(EDebugLevel level, string prefix, LogLevel platformLevel, string message, object?[] args)
    {
        if (DebugLevel > level) return;
        try
        {
            Log.Write(platformLevel, prefix + Format(message, args));
        }
        catch (Exception)
        {
            // A failing log listener must not reach the caller.
        }
    }

    private static string Format(string message, object?[] args)
    {
        if (args.Length == 0) return message;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, message, args);
        }
        catch (FormatException)
        {
            return message;
        }
    }
}
