using System.Text.Json;

namespace Engine;

/// <summary>Numbers read from the JSON asset files (settings records, materials, tiles).</summary>
internal static class JsonNumbers
{
    /// <summary>The number as a float; one beyond the float range has no float value: it is logged with <paramref name="where"/> and read as 0.</summary>
    public static float Single(JsonElement number, string where) => (float)Finite(number.GetSingle(), number, where);

    /// <summary>The number as a double, with the same rule as <see cref="Single"/>.</summary>
    public static double Double(JsonElement number, string where) => Finite(number.GetDouble(), number, where);

    private static double Finite(double value, JsonElement number, string where)
    {
        if (double.IsFinite(value)) return value;
        Log.Error($"{where}: {number.GetRawText()} is beyond the range of a number and was read as 0");
        return 0;
    }
}
