using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// Turns a material's parameters into what the renderer can draw: a multiplied tint and a
/// <see cref="SpriteEffect"/> (flash colour and amount, grey amount).
/// Every shader reads "_Color" (tint), "_FlashColor", "_FlashAmount" and "_GreyAmount".
/// </summary>
public abstract class SpriteShader
{
    public static readonly int ColorId = Material.PropertyToId("_Color");
    public static readonly int FlashColorId = Material.PropertyToId("_FlashColor");
    public static readonly int FlashAmountId = Material.PropertyToId("_FlashAmount");
    public static readonly int GreyAmountId = Material.PropertyToId("_GreyAmount");

    /// <summary>Plain sprites.</summary>
    public static readonly SpriteShader Sprite = new PlainSpriteShader();

    /// <summary>Units: a flash started at "_effectTime" that fades out, and a lasting "_stateColor".</summary>
    public static readonly SpriteShader UnitFlash = new UnitFlashShader();

    public abstract string Name { get; }

    /// <summary>A built-in shader by name, or null.</summary>
    public static SpriteShader? Find(string name) => name switch
    {
        "Sprite" => Sprite,
        "UnitFlash" => UnitFlash,
        _ => null,
    };

    public virtual void Apply(Material material, ref Color tint, ref SpriteEffect effect)
    {
        tint *= material.GetColor(ColorId, Color.White);
        effect = new SpriteEffect(material.GetColor(FlashColorId, Color.White), material.GetFloat(FlashAmountId),
            material.GetFloat(GreyAmountId));
    }

    private sealed class PlainSpriteShader : SpriteShader
    {
        public override string Name => "Sprite";
    }
}
