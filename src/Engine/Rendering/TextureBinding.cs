namespace Engine.Rendering;

/// <summary>
/// A GPU texture to bind and how a texture's pixels map onto it: texture pixel (x, y) samples at
/// (U0 + x · UPerPixel, V0 + y · VPerPixel). Untextured quads get zero per-pixel steps onto a white block.
/// </summary>
internal readonly record struct TextureBinding(uint Id, float U0, float V0, float UPerPixel, float VPerPixel);
