namespace Engine.World;

/// <summary>
/// The default sprite material. Material records are loaded with <c>Assets.Load&lt;Material&gt;(path)</c>;
/// renderers that change parameters take their own copy.
/// </summary>
public static class Materials
{
    private static Material? s_sprite;

    static Materials() => Runtime.Resetting += () => s_sprite = null;

    /// <summary>What a renderer without a material of its own draws with: plain sprites.</summary>
    public static Material Sprite => s_sprite ??= new Material("Sprite", SpriteShader.Sprite);
}
