namespace HConfig;

/// <summary>A marker for configuration classes; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class CNodeAttribute : Attribute
{
}
