using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// Asks the processor to start loading memory before it is read. The per-frame walks visit thousands of objects
/// scattered on the heap (or array items out of order) one after another, and each would otherwise wait for its
/// first cache line; asking a few entries ahead lets those loads overlap. Only a hint: a prefetch never faults and
/// changes no value, so an address made stale by the collector moving the memory merely wastes the load.
/// </summary>
internal static class MemoryHint
{
    /// <summary>How many entries ahead of the one being called the behaviour and animation walks ask for.</summary>
    public const int CallAhead = 4;

    private const int LineSize = 64;

    /// <summary>Starts loading the first <paramref name="lines"/> cache lines of <paramref name="target"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? target, int lines = 1)
    {
        if (target is null || !Sse.IsSupported) return;
        byte* start = (byte*)Unsafe.As<object, nint>(ref target);
        for (int line = 0; line < lines; line++) Sse.Prefetch0(start + line * LineSize);
    }

    /// <summary>How many cache lines an array of <paramref name="length"/> items takes, from its header on.</summary>
    public static int LinesOf<T>(int length) where T : struct => (2 * sizeof(long) + length * Unsafe.SizeOf<T>() + LineSize - 1) / LineSize;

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
