namespace Engine.Tilemaps;

/// <summary>
/// A tile asset. It is asked for its look whenever its cell or a neighbouring cell changes, never per
/// frame, so it may look at the tilemap around the cell.
/// </summary>
public abstract class TileBase : EngineObject
{
    protected TileBase(string name) : base(name) { }

    /// <summary>Fills in the look of this tile at <paramref name="cell"/>; <paramref name="data"/> starts with no sprite and white.</summary>
    public abstract void GetTileData(Vector2Int cell, Tilemap tilemap, ref TileData data);
}
