namespace Engine;

/// <summary>
/// Marks a component's setting as part of its copied state: cloning a live object copies it.
/// On a private or protected field (or, with <c>[field: SerializeField]</c>, an auto-property's backing
/// field) the value is copied like a public field's. On a property with a getter and a setter the clone
/// gets the value through the setter, for settings whose setter does more than store it (wiring a
/// listener, resetting what derives from it). See <see cref="SerializedFields"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeFieldAttribute : Attribute { }
