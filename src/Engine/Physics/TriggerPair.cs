namespace Engine.Physics;

/// <summary>
/// Two colliders in contact where at least one is a trigger; <see cref="A"/> was enabled first. The
/// tracker reuses ended pairs, so contacts that come and go allocate nothing once warm.
/// </summary>
internal sealed class TriggerPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;

    /// <summary>The tracker pass that last confirmed the overlap.</summary>
    public int Stamp;

    public TriggerPair Set(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        Stamp = 0;
        return this;
    }

    public static long KeyOf(int sequenceA, int sequenceB) =>
        sequenceA < sequenceB ? ((long)sequenceA << 32) | (uint)sequenceB : ((long)sequenceB << 32) | (uint)sequenceA;
}
