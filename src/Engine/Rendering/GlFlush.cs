using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Hands the commands issued so far to the driver without waiting for them, so that a software rasteriser
/// starts drawing while the game goes on. Raylib does not offer it; it is looked up in the system's OpenGL
/// library, and does nothing where that cannot be found.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly string[] s_libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
    private static readonly delegate* unmanaged<void> s_flush = Find();

    public static void Now()
    {
        if (s_flush != null) s_flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in s_libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}
