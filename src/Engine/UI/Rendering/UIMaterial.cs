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

    public float GreyAmount
    {
        get => _greyAmount;
        set { _greyAmount = value; Changes++; }
    }

    public Color FlashColor
    {
        get => _flashColor;
        set { _flashColor = value; Changes++; }
    }

    public float FlashAmount
    {
        get => _flashAmount;
        set { _flashAmount = value; Changes++; }
    }

    /// <summary>
    /// Counts every change of any material: graphics share them and are not told, so a draw list keeps nothing
    /// across a frame in which one changed.
    /// </summary>
    internal static int Changes { get; private set; }

    private float _greyAmount;
    private Color _flashColor;
    private float _flashAmount;

    internal SpriteEffect Effect => new(FlashColor, FlashAmount, GreyAmount);

    public override string ToString() => Name;
}
