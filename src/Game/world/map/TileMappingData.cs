/// <summary>One row of the tile table: a tile id, its asset path below "MapTile/", and whether it belongs to the lower decoration layer.</summary>
public sealed class TileMappingData
{
    public int id;
    public string path = string.Empty;
    public int down;
}
