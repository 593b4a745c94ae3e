namespace Engine.UI;

/// <summary>
/// Clips the children to the rectangle of the graphic on the same object; with
/// <see cref="ShowMaskGraphic"/> off the graphic itself is not drawn (it still catches the pointer).
/// </summary>
public sealed class Mask : UIBehaviour, IClipRegion
{
    [field: SerializeField] public bool ShowMaskGraphic { get; set; } = true;

    public bool IsClipping => IsActiveAndEnabled;
}
