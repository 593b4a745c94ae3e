namespace Engine.Tilemaps;

public enum TilemapRenderMode
{
    /// <summary>Each 16 × 16 block of cells is drawn once into a render texture and shown as one quad; it is redrawn when a tile in it changes.</summary>
    Chunk,
    /// <summary>Every visible tile is its own quad, sorted with the sprites by its cell's height (trees units can walk behind).</summary>
    Individual,
}
