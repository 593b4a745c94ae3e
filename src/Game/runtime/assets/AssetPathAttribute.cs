/// <summary>Names the asset folder a field's path lives in; a hint for editing tools with no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetPathAttribute : Attribute
{
    public string parentPath;

    public AssetPathAttribute() : this(string.Empty) { }

    public AssetPathAttribute(string parentPath) => this.parentPath = parentPath;
}
