namespace Engine;

/// <summary>
/// Marks a private or protected field of a component as part of its copied state: cloning a live
/// object copies it like a public field. See <see cref="SerializedFields"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
