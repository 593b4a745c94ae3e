namespace Engine.Tilemaps;

public enum TilemapRenderMode
{
    /// <summary>The layer is drawn once into render textures, one per screen-aligned region of 16 × 16 cell sizes, each shown as one quad; a region is redrawn when a tile reaching into it changes.</summary>
    Chunk,
    /// <summary>Every visible tile is its own quad, sorted with the sprites by its cell's height (trees units can walk behind).</summary>
    Individual,
}
