namespace Engine.Tilemaps;

/// <summary>What a tile shows in one cell: a sprite (pivot on the cell's centre) and a tint.</summary>
public struct TileData
{
    public Sprite? Sprite;
    public Color Color;
}
