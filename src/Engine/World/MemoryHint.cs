using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.World;

/// <summary>
/// Asks the processor to start loading memory before it is read, so that a walk over thousands of objects
/// scattered on the heap (or of array items visited out of order) overlaps their memory waits instead of paying
/// them one by one. Only a hint: it changes no value, and an address made stale by the collector moving the
/// memory costs nothing but the wasted load.
/// </summary>
internal static class MemoryHint
{
    private const int LineSize = 64;

    /// <summary>Starts loading the first three cache lines of <paramref name="target"/>: the fields a renderer's or a transform's draw reads.</summary>
    public static unsafe void Prefetch(object? target)
    {
        if (target is null || !Sse.IsSupported) return;
        byte* start = (byte*)Unsafe.As<object, nint>(ref target);
        Sse.Prefetch0(start);
        Sse.Prefetch0(start + LineSize);
        Sse.Prefetch0(start + 2 * LineSize);
    }

    /// <summary>Starts loading every cache line of the value at <paramref name="item"/> (an array item).</summary>
    public static unsafe void Prefetch<T>(ref T item) where T : struct
    {
        if (!Sse.IsSupported) return;
        byte* start = (byte*)Unsafe.AsPointer(ref item);
        int size = Unsafe.SizeOf<T>();
        for (int offset = 0; offset < size; offset += LineSize) Sse.Prefetch0(start + offset);
        Sse.Prefetch0(start + size - 1);
    }
}
