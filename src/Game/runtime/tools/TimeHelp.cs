using System.Globalization;

/// <summary>Unix-time helpers on the local clock. Unix seconds are counted in 64 bits from 1970-01-01 00:00 UTC.</summary>
public static class TimeHelp
{
    private static readonly DateTime UnixEpochUtc = DateTime.UnixEpoch;
    private static readonly long MinUnixSeconds = DateTimeOffset.MinValue.ToUnixTimeSeconds();
    private static readonly long MaxUnixSeconds = DateTimeOffset.MaxValue.ToUnixTimeSeconds();
    private static readonly double UnixEpochMilliseconds = (DateTime.UnixEpoch - DateTime.MinValue).TotalMilliseconds;

    /// <summary>The Unix seconds of a date-time (local unless it says otherwise).</summary>
    public static long ConvertDateTimeToInt(DateTime time) =>
        (long)Math.Floor((time.ToUniversalTime() - UnixEpochUtc).TotalSeconds);

    /// <summary>The decimal Unix seconds of the time, cut to its first <paramref name="length"/> digits when longer.</summary>
    public static string GetTimeStamp(DateTime time, int length)
    {
        string digits = ConvertDateTimeToInt(time).ToString(CultureInfo.InvariantCulture);
        return digits.Length > length ? digits[..Math.Max(0, length)] : digits;
    }

    /// <summary>The local date-time of a count of Unix seconds.</summary>
    public static DateTime GetDateTimeFrom1970Ticks(long curSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(curSeconds, MinUnixSeconds, MaxUnixSeconds)).LocalDateTime;

    /// <summary>The local date-time of a decimal count of Unix milliseconds; the epoch (logged) for text that is not one.</summary>
    public static DateTime ConvertStringToDateTime(string timeStamp)
    {
        if (long.TryParse(timeStamp, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long milliseconds)
            && milliseconds >= -UnixEpochMilliseconds && milliseconds <= (DateTime.MaxValue - UnixEpochUtc).TotalMilliseconds)
            return UnixEpochUtc.AddMilliseconds(milliseconds).ToLocalTime();
        DbgManager.LogError("ConvertStringToDateTime: not a count of milliseconds: " + timeStamp);
        return UnixEpochUtc.ToLocalTime();
    }

    /// <summary>Whether the Unix seconds lie strictly within <paramref name="interval"/> minutes of now.</summary>
    public static bool IsTime(long time, double interval)
    {
        var moment = GetDateTimeFrom1970Ticks(time);
        var now = DateTime.Now;
        return moment > now.AddMinutes(-interval) && moment < now.AddMinutes(interval);
    }

    /// <summary>Whether the first 8 digits of the current Unix seconds equal <paramref name="time"/>.</summary>
    public static bool IsTime(string time) => GetTimeStamp(DateTime.Now, 8) == time;
}
