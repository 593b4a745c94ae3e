using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// One quad of a draw list, already in screen pixels: a texture region (cut down to what shows when it was
/// added), or a render texture when <see cref="Target"/> is set.
/// </summary>
public readonly record struct DrawCommand(
    Texture? Texture, RenderTexture? Target, Rect Source, Quad Corners, Color Tint, SpriteEffect Effect);
