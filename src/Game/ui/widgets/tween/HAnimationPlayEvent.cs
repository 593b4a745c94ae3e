using Engine;
using Engine.Animation;

/// <summary>Plays a named clip when an event bound in the template calls it.</summary>
public sealed class HAnimationPlayEvent : Behaviour
{
    public ClipPlayer? anim;

    public void Play(string animName)
    {
        if (!anim.IsAlive()) return;
        anim.Stop();
        anim.Play(animName);
    }
}
