using Engine;

/// <summary>A playing world effect, as the buffs and skills hold it while their state lasts; the effects system gives it a body.</summary>
public class EffectBase : Behaviour
{
}
