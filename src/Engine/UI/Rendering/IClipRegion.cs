namespace Engine.UI;

/// <summary>
/// A component whose rectangle clips everything below it (drawing and hit-testing): <see cref="RectMask2D"/>,
/// and <see cref="Mask"/> with its graphic. Clipping is by the screen-aligned bounds of the rectangle.
/// </summary>
public interface IClipRegion
{
    bool IsClipping { get; }
}
