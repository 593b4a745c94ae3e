using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.World;

/// <summary>
/// Asks the processor to start loading an object's first cache lines before it is read, so that a walk over
/// thousands of objects scattered on the heap overlaps their memory waits instead of paying them one by one.
/// Only a hint: it changes no value, and an address made stale by the collector moving the object costs nothing
/// but the wasted load.
/// </summary>
internal static class MemoryHint
{
    /// <summary>Starts loading the first three cache lines of <paramref name="target"/>: the fields a renderer's or a transform's draw reads.</summary>
    public static unsafe void Prefetch(object? target)
    {
        if (target is null || !Sse.IsSupported) return;
        byte* start = (byte*)Unsafe.As<object, nint>(ref target);
        Sse.Prefetch0(start);
        Sse.Prefetch0(start + 64);
        Sse.Prefetch0(start + 128);
    }
}
