namespace Engine.World;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,
    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/>, keeping the sprite's borders unscaled (nine-slice).</summary>
    Sliced,
}
