using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Keeps the memory that the graphics driver frees in the process for its next frame. A software rasteriser
/// allocates its per-frame work (transformed vertices, binned triangles) from the C heap and frees it again
/// every frame; past a few megabytes the C library hands such blocks back to the system, so the next busy frame
/// touches fresh pages, each one a page fault on the main thread. On a crowded frame that cost more than the
/// drawing itself and grew with every quad past the point. Where the C library offers <c>mallopt</c> (glibc),
/// blocks up to <see cref="MappedBlockLimit"/> come from the heap and a freed heap is kept up to
/// <see cref="KeptFreeBytes"/>; elsewhere nothing changes.
/// </summary>
internal static unsafe class DriverHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>Blocks at least this large are mapped (and unmapped when freed) one by one: glibc's largest setting.</summary>
    internal const int MappedBlockLimit = 32 << 20;

    /// <summary>Free memory at the top of the heap kept rather than handed back to the system.</summary>
    internal const int KeptFreeBytes = 512 << 20;

    private static readonly string[] s_libraries = { "libc.so.6", "libc.so" };

    /// <summary>Applies the settings once for the process; false where the C library does not offer them.</summary>
    public static bool KeepFreedMemory()
    {
        var mallopt = Find();
        if (mallopt == null) return false;
        bool mapped = mallopt(MmapThreshold, MappedBlockLimit) == 1;
        bool kept = mallopt(TrimThreshold, KeptFreeBytes) == 1;
        return mapped && kept;
    }

    private static delegate* unmanaged<int, int, int> Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var name in s_libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "mallopt", out var mallopt))
                return (delegate* unmanaged<int, int, int>)mallopt;
        return null;
    }
}
