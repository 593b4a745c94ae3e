using System.Globalization;

/// <summary>The kinds of table column a row field can be.</summary>
internal enum CellKind
{
    Other,
    Integer,
    Float,
    Text,
    Enumeration,
}

/// <summary>
/// How a table cell becomes a value: decimal integers and decimal floats in the invariant culture,
/// surrounding white space allowed; a cell that does not parse, or a float that is not finite, gives 0.
/// </summary>
internal static class CellValue
{
    private const NumberStyles IntegerStyle = NumberStyles.Integer;
    private const NumberStyles FloatStyle = NumberStyles.Float;

    public static CellKind KindOf(Type fieldType)
    {
        if (fieldType == typeof(int)) return CellKind.Integer;
        if (fieldType == typeof(float)) return CellKind.Float;
        if (fieldType == typeof(string)) return CellKind.Text;
        if (fieldType.IsEnum && Enum.GetUnderlyingType(fieldType) == typeof(int)) return CellKind.Enumeration;
        return CellKind.Other;
    }

    public static int ParseInt(string cell) => TryParseInt(cell, out int value) ? value : 0;

    public static float ParseFloat(string cell) => TryParseFloat(cell, out float value) ? value : 0f;

    public static bool TryParseInt(ReadOnlySpan<char> cell, out int value) =>
        int.TryParse(cell, IntegerStyle, CultureInfo.InvariantCulture, out value);

    public static bool TryParseFloat(ReadOnlySpan<char> cell, out float value)
    {
        if (float.TryParse(cell, FloatStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)) return true;
        value = 0f;
        return false;
    }

    /// <summary>The boxed value of a cell for a field of the given kind and type.</summary>
    public static object? Convert(CellKind kind, Type fieldType, string cell) => kind switch
    {
        CellKind.Integer => ParseInt(cell),
        CellKind.Float => ParseFloat(cell),
        CellKind.Text => cell,
        CellKind.Enumeration => Enum.ToObject(fieldType, ParseInt(cell)),
        _ => null,
    };

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
