using Engine;
using Engine.UI;
using Engine.World;

/// <summary>The interface's version of a sprite material: a graphic greyed as much as the material's "_GreyAmount" asks.</summary>
public static class UiMaterials
{
    public const string GreyAmountProperty = "_GreyAmount";

    public static UIMaterial From(Material material) => new(material.Name, greyAmount: material.GetFloat(GreyAmountProperty));

    /// <summary>The tuning record's grey for locked HUD icons; the toolkit's own grey when the record has none.</summary>
    public static UIMaterial HudGrey() => GameSetting.Instance.uiGray is { } grey ? From(grey) : UIMaterial.Grey;
}
