using System.Globalization;

/// <summary>The decimal texts of the small whole numbers shown over and over (damage, heals), made once each.</summary>
public static class NumberText
{
    private const int Cached = 10000;
    private static readonly string?[] s_texts = new string?[Cached];

    public static string Of(int value) =>
        value is >= 0 and < Cached
            ? s_texts[value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
}
