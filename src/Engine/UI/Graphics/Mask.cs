namespace Engine.UI;

/// <summary>
/// Clips the children to the rectangle of the graphic on the same object; with
/// <see cref="ShowMaskGraphic"/> off the graphic itself is not drawn (it still catches the pointer).
/// </summary>
public sealed class Mask : UIBehaviour, IClipRegion
{
    [SerializeField] private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            if (_showMaskGraphic == value) return;
            _showMaskGraphic = value;
            if (IsActiveAndEnabled) NoteDrawChanged();
        }
    }

    public bool IsClipping => IsActiveAndEnabled;

    protected override void OnEnable() => NoteDrawChanged();
    protected override void OnDisable() => NoteDrawChanged();
}
