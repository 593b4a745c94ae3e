namespace Engine.World;

/// <summary>
/// The built-in materials by asset path. Each path gives one shared material per run; renderers that
/// change parameters take their own copy.
/// </summary>
public static class Materials
{
    public const string SpritePath = "Mat/Sprite";
    public const string UnitSpritePath = "Mat/UnitSprite";
    public const string UIGrayPath = "Mat/UIGray";
    public const string InstancedSpritePath = "Mat/InstancedSprite";
    public const string InstancedSpriteLightProbePath = "Mat/InstancedSpriteLightProbe";

    private static readonly Dictionary<string, Material> s_shared = new(StringComparer.Ordinal);

    static Materials() => Runtime.Resetting += s_shared.Clear;

    public static IReadOnlyList<string> Paths { get; } =
        new[] { SpritePath, UnitSpritePath, UIGrayPath, InstancedSpritePath, InstancedSpriteLightProbePath };

    /// <summary>The default sprite material.</summary>
    public static Material Sprite => Get(SpritePath)!;

    /// <summary>The shared material of a built-in path, or null for an unknown path.</summary>
    public static Material? Get(string path)
    {
        if (s_shared.TryGetValue(path, out var material)) return material;
        material = Create(path);
        if (material is not null) s_shared[path] = material;
        return material;
    }

    private static Material? Create(string path)
    {
        switch (path)
        {
            case SpritePath:
            case InstancedSpritePath:
            case InstancedSpriteLightProbePath:
                return new Material(path, SpriteShader.Sprite);
            case UnitSpritePath:
                return new Material(path, SpriteShader.UnitFlash);
            case UIGrayPath:
                var grey = new Material(path, SpriteShader.Sprite);
                grey.SetFloat(SpriteShader.GreyAmountId, 1f);
                return grey;
            default:
                return null;
        }
    }
}
