using Engine;

/// <summary>The training screen's animation relay; its sparkle event has nothing to do.</summary>
public sealed class UI_TrainingAnimation : Behaviour
{
    public void PlayParticle() { }
}
