namespace Engine.World;

/// <summary>
/// The default sprite material, and the paths of the material records the game ships
/// (load them with <c>Assets.Load&lt;Material&gt;(path)</c>). Renderers that change parameters take their own copy.
/// </summary>
public static class Materials
{
    public const string UnitSpritePath = "Mat/UnitSprite";
    public const string UIGrayPath = "Mat/UIGray";
    public const string InstancedSpritePath = "Mat/InstancedSprite";
    public const string InstancedSpriteLightProbePath = "Mat/InstancedSpriteLightProbe";

    private static Material? s_sprite;

    static Materials() => Runtime.Resetting += () => s_sprite = null;

    /// <summary>What a renderer without a material of its own draws with: plain sprites.</summary>
    public static Material Sprite => s_sprite ??= new Material("Sprite", SpriteShader.Sprite);
}
