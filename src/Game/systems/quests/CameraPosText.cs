using System.Globalization;
using System.Numerics;

/// <summary>A main quest's "cameraPos": "x;y" in world units, read with the invariant culture.</summary>
public static class CameraPosText
{
    public const char Separator = ';';

    /// <summary>The place the text names; anything but exactly two numbers is no place.</summary>
    public static Vector3? Parse(string? cameraPos)
    {
        if (cameraPos is null) return null;
        var parts = cameraPos.Split(Separator);
        if (parts.Length != 2) return null;
        const NumberStyles style = NumberStyles.Float;
        if (!float.TryParse(parts[0], style, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[1], style, CultureInfo.InvariantCulture, out float y)) return null;
        return new Vector3(x, y, 0f);
    }
}
