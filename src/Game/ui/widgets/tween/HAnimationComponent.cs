using Engine;

/// <summary>An animation that a group player starts, reverses and pauses by its group number.</summary>
public abstract class HAnimationComponent : Behaviour
{
    public abstract int TweenGroup { get; }

    public virtual void Play(bool forward) { }

    public virtual void Pause() { }
}
