using Engine;
using Engine.Physics;

/// <summary>The contact component of a projectile's object: it passes every trigger contact on to whoever listens.</summary>
public sealed class BulletTrigger : Behaviour, ITriggerHandler2D
{
    public event Action<Collider2D>? onContact;

    public void OnTriggerEnter2D(Collider2D other) => onContact?.Invoke(other);
}
