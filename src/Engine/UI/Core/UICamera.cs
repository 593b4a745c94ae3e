namespace Engine.UI;

/// <summary>
/// The camera a screen-space canvas is shown through. Interface canvases work in screen pixels, so the
/// camera contributes its culling mask: a canvas is drawn only when its object's layer is in the mask.
/// </summary>
public sealed class UICamera : Behaviour
{
    /// <summary>Layers drawn; by default every layer but "IgnoreDisplay".</summary>
    [field: SerializeField] public int CullingMask { get; set; } = ~(1 << Layers.IgnoreDisplay);
}
