/// <summary>
/// The key of a field in the tagged binary layout. On a class it marks a class whose objects may be
/// written as list elements.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = true)]
public sealed class BSAttribute : Attribute
{
    public short key;

    public BSAttribute(short _key) => key = _key;
}
