namespace Engine.Rendering;

/// <summary>
/// A sprite effect as four bytes of a vertex, read by the window's shader as normalised values: the grey
/// amount and the flash amount (0-255 each), then the flash colour in 5-6-5 bits, high byte first.
/// Raylib's own draws send the normal (0, 0, 1) in this slot, which reads as no grey and no flash.
/// </summary>
internal readonly record struct VertexEffect(byte Grey, byte Flash, byte ColorHigh, byte ColorLow)
{
    public static readonly VertexEffect None = default;
}
