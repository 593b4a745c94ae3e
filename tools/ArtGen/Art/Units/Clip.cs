namespace ArtGen.Art.Units;

/// <summary>The clips every unit has, with their frame counts, in atlas naming ("idle_0" …).</summary>
public static class Clip
{
    public static readonly (string Name, int Frames)[] All =
    {
        ("idle", 4), ("move", 4), ("attack", 4), ("hurt", 2), ("death", 4),
    };
}
