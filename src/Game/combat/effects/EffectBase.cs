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

    /// <summary>Its particle systems, in the order of a depth-first walk, into an array of their number: a fight makes effects by the hundred.</summary>
    protected override void Awake()
    {
        int count = 0;
        foreach (var transform in Transform.SelfAndDescendants()) count += SystemsOn(transform.SceneObject, null, 0);
        ps = count == 0 ? Array.Empty<ParticleSystem>() : new ParticleSystem[count];
        int at = 0;
        foreach (var transform in Transform.SelfAndDescendants()) at += SystemsOn(transform.SceneObject, ps, at);
    }

    /// <summary>Counts the object's live particle systems, writing them from <paramref name="at"/> when given an array.</summary>
    private static int SystemsOn(SceneObject obj, ParticleSystem[]? into, int at)
    {
        int found = 0;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ParticleSystem system || system.IsDestroyed) continue;
            if (into is not null) into[at + found] = system;
            found++;
        }
        return found;
    }

    public bool IsRecycling => recycledLife == life;

    public void Stop()
    {
        foreach (var system in ps)
            if (system.IsAlive()) system.Stop();
    }
}
