using System.Globalization;

/// <summary>What the game asks of the device: its memory size and its language.</summary>
public static class DeviceInfo
{
    /// <summary>The memory the process can use, in megabytes.</summary>
    public static int SystemMemorySizeMB =>
        (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The device language from the user interface culture; a language the game does not list is Unknown.</summary>
    public static SystemLanguage Language => FromCulture(CultureInfo.CurrentUICulture);

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        if (culture.Name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return culture.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || culture.Name is "zh-TW" or "zh-HK" or "zh-MO"
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        if (culture.TwoLetterISOLanguageName is "sr" or "hr" or "bs") return SystemLanguage.SerboCroatian;
        if (culture.TwoLetterISOLanguageName is "nb" or "nn" or "no") return SystemLanguage.Norwegian;
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        return Enum.TryParse(neutral.EnglishName.Split(' ')[0], out SystemLanguage language) ? language : SystemLanguage.Unknown;
    }
}
