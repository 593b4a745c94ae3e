using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// Asks the processor to start loading an object's memory before it is needed. The per-frame walks call
/// thousands of scattered objects one after another, and each call would otherwise wait for its object's
/// first cache line; asking a few entries ahead lets those loads overlap. A hint only: a prefetch never
/// faults, so an address gone stale (the collector moved the object since) merely wastes the load.
/// </summary>
internal static class CacheHint
{
    /// <summary>How many entries ahead of the one being called the walks ask for.</summary>
    public const int Distance = 4;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? target)
    {
        if (Sse.IsSupported && target is not null) Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref target));
    }
}
