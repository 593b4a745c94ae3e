using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// How a graphic is shaded: plain, greyed out, or with a flash colour blended over it. Graphics share
/// materials; <see cref="Grey"/> is the greyed-out look of locked controls.
/// </summary>
public sealed class UIMaterial
{
    public UIMaterial(string name, float greyAmount = 0f, Color flashColor = default, float flashAmount = 0f)
    {
        Name = name;
        GreyAmount = greyAmount;
        FlashColor = flashColor;
        FlashAmount = flashAmount;
    }

    public static UIMaterial Grey { get; } = new("UI Grey", greyAmount: 1f);

    public string Name { get; }
    public float GreyAmount { get; set; }
    public Color FlashColor { get; set; }
    public float FlashAmount { get; set; }

    internal SpriteEffect Effect => new(FlashColor, FlashAmount, GreyAmount);

    public override string ToString() => Name;
}
