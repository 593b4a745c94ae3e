namespace Engine.Physics;

/// <summary>
/// Two colliders in contact where at least one is a trigger; <see cref="A"/> was enabled first. The
/// tracker reuses ended pairs, so contacts that come and go allocate nothing once warm. An ended pair
/// stays in its colliders' lists until each list is next closed up, and is reused only after both let go.
/// Whether it is live and when it was last confirmed are kept by the tracker under its <see cref="Id"/>.
/// </summary>
internal sealed class TriggerPair(int id)
{
    public readonly int Id = id;

    public Collider2D A = null!;
    public Collider2D B = null!;

    /// <summary>The two colliders' bindings, kept at hand for the tracker's walks over pair lists.</summary>
    public ColliderBinding BindingA = null!;
    public ColliderBinding BindingB = null!;

    /// <summary>How many of the two colliders' pair lists still hold it.</summary>
    public int Holders;

    public TriggerPair Set(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        BindingA = a.Binding!;
        BindingB = b.Binding!;
        Holders = 2;
        return this;
    }
}
