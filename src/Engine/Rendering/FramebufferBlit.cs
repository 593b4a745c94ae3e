using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Copies pixels within the bound framebuffer, texel for texel. Raylib's own library does it; its C# binding
/// declares the call without its arguments, so it is bound here with them. The call hands its numbers to the
/// driver as they are, and the driver takes them as each rectangle's corners, not as a corner and a size.
/// </summary>
internal static partial class FramebufferBlit
{
    private const int GlColorBufferBit = 0x4000;

    /// <summary>Copies <paramref name="from"/> onto <paramref name="to"/> (same size, framebuffer pixels from the bottom row).</summary>
    public static void Copy(PixelArea from, PixelArea to) =>
        rlBlitFramebuffer(from.X, from.Y, from.Right, from.Bottom, to.X, to.Y, to.Right, to.Bottom, GlColorBufferBit);

    [LibraryImport(Raylib_cs.Rlgl.NativeLibName)]
    private static partial void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1,
        int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
