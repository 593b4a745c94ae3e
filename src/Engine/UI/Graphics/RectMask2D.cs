namespace Engine.UI;

/// <summary>Clips the children to this object's rectangle; needs no graphic.</summary>
public sealed class RectMask2D : UIBehaviour, IClipRegion
{
    public bool IsClipping => IsActiveAndEnabled;

    protected override void OnEnable() => NoteDrawChanged();
    protected override void OnDisable() => NoteDrawChanged();
}
