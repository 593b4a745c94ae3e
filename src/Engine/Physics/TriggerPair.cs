namespace Engine.Physics;

/// <summary>Two colliders in contact where at least one is a trigger; <see cref="A"/> was enabled first.</summary>
internal sealed class TriggerPair(Collider2D a, Collider2D b)
{
    public readonly Collider2D A = a;
    public readonly Collider2D B = b;

    /// <summary>The tracker pass that last confirmed the overlap.</summary>
    public int Stamp;

    public static long KeyOf(int sequenceA, int sequenceB) =>
        sequenceA < sequenceB ? ((long)sequenceA << 32) | (uint)sequenceB : ((long)sequenceB << 32) | (uint)sequenceA;
}
