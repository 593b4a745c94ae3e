namespace Engine.Physics;

/// <summary>
/// Two colliders in contact where at least one is a trigger; <see cref="A"/> was enabled first. The
/// tracker reuses ended pairs, so contacts that come and go allocate nothing once warm. An ended pair
/// stays in its colliders' lists until each list is next closed up, and is reused only after both let go.
/// </summary>
internal sealed class TriggerPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;

    /// <summary>The two colliders' bindings, kept at hand for the tracker's walks over pair lists.</summary>
    public ColliderBinding BindingA = null!;
    public ColliderBinding BindingB = null!;

    /// <summary>The two colliders' sweep ids, which they keep while the pair is live.</summary>
    public int SweepIdA;
    public int SweepIdB;

    /// <summary>The tracker pass that last confirmed the overlap.</summary>
    public int Stamp;

    /// <summary>Still in contact; false once its exit has been raised.</summary>
    public bool Live;

    /// <summary>How many of the two colliders' pair lists still hold it.</summary>
    public int Holders;

    public TriggerPair Set(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        BindingA = a.Binding!;
        BindingB = b.Binding!;
        SweepIdA = BindingA.SweepId;
        SweepIdB = BindingB.SweepId;
        Stamp = 0;
        Live = true;
        Holders = 2;
        return this;
    }
}
