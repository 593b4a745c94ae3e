using Engine;
using Engine.World;

/// <summary>
/// The component of every pooled effect object: its particle systems, and who may hand it back. Each
/// time the object leaves the pool its life number grows, so a recycle meant for an earlier life, or a
/// second recycle of the same life, finds the effect already gone and does nothing.
/// </summary>
public class EffectBase : Behaviour
{
    public ParticleSystem[] ps = Array.Empty<ParticleSystem>();

    /// <summary>Raised each time the object is taken from the pool.</summary>
    public int life;

    /// <summary>Its row has a lifetime, so its own timer returns it; callers may not.</summary>
    public bool timed;

    /// <summary>The life that is being recycled, or -1 while it plays.</summary>
    public int recycledLife = -1;

    protected override void Awake() => ps = GetComponentsInChildren<ParticleSystem>(true).ToArray();

    public bool IsRecycling => recycledLife == life;

    public void Stop()
    {
        foreach (var system in ps)
            if (system.IsAlive()) system.Stop();
    }
}
