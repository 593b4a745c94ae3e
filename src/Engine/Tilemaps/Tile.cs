/*
 * Every cell gets the same sprite and tint, because GetTileData copies both properties into the
 * data and ignores the cell and its neighbours.
 */
namespace Engine.Tilemaps;

/// <summary>A tile with one sprite and a tint.</summary>
public sealed class Tile : TileBase
{
    public Tile(string name, Sprite? sprite, Color? color = null) : base(name)
    {
        Sprite = sprite;
        Color = color ?? Color.White;
    }

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; }

    public override void GetTileData(Vector2Int cell, Tilemap tilemap, ref TileData data)
    {
        data.Sprite = Sprite;
        data.Color = Color;
    }
}
