using Engine;

/// <summary>Carried on templates; does nothing.</summary>
public sealed class ImageMatValueSet : Behaviour
{
}
