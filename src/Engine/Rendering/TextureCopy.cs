using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Copies pixels of the bound read framebuffer into the texture bound to the active unit. Raylib does not offer
/// it; it is looked up in the system's OpenGL library, like <see cref="GlFlush"/>, and logged once where missing.
/// </summary>
internal static unsafe class TextureCopy
{
    private const int GlTexture2D = 0x0DE1;
    private static readonly string[] s_libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void> s_copy = Find();

    private static bool s_reported;

    /// <summary>
    /// Copies <paramref name="area"/> (pixels from the bottom row) of the read framebuffer into the bound texture,
    /// its corner at (<paramref name="toX"/>, <paramref name="toY"/>).
    /// </summary>
    public static void FromFramebuffer(PixelArea area, int toX, int toY)
    {
        if (s_copy != null) s_copy(GlTexture2D, 0, toX, toY, area.X, area.Y, area.Width, area.Height);
        else if (!s_reported)
        {
            s_reported = true;
            Log.Error("The OpenGL library offers no glCopyTexSubImage2D: cached images will not show");
        }
    }

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void> Find()
    {
        foreach (var name in s_libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glCopyTexSubImage2D", out var copy))
                return (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)copy;
        return null;
    }
}
