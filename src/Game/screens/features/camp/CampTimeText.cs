using System.Globalization;

/// <summary>The camp screens' time form: minutes (hours dropped) and seconds, two digits each, "mm:ss"; nothing below zero.</summary>
public static class CampTimeText
{
    public static string Format(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0d, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
    }
}
