using System.Numerics;

/// <summary>The map's iso, safe and fog areas. Building and lookup are placeholders until the area system is built.</summary>
public static class IsoAreaManager
{
    public static void Build() { }

    /// <summary>The plain area containing the point, or null.</summary>
    public static IsoArea? FindArea(Vector3 point) => null;

    /// <summary>The still-locked fog area containing the point, or null; no map has fog yet.</summary>
    public static FogIsoArea? FindFogArea(Vector3 point) => null;
}
