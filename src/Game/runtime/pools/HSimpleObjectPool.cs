using System.Globalization;
using Engine;

/// <summary>The pool of one asset path; its clones are named after the path and their instance id.</summary>
public sealed class HSimpleObjectPool : HPoolBase
{
    public string? prefabPath;

    /// <summary>The path as it stands when the pool wakes; unset for pools made by <see cref="HObjectPool"/>, which take the default name.</summary>
    protected override string? CommonParentName => prefabPath;

    /// <summary>Loads the template from the content store directly, not through the loader's cache.</summary>
    internal override SceneObject? AddNewItem()
    {
        if (string.IsNullOrEmpty(prefabPath)) return null;
        var template = Assets.Load<Template>(prefabPath);
        if (template is null) return null;
        var clone = template.Instantiate(commonParent?.Transform);
        if (clone is not null) clone.Name = string.Create(CultureInfo.InvariantCulture, $"{prefabPath}[{clone.InstanceId}]");
        return clone;
    }
}
