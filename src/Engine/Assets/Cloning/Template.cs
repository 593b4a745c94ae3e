namespace Engine;

/// <summary>
/// A code-built template registered under an asset path (<see cref="Assets.RegisterTemplate"/>). It is
/// named after the last segment of its path, like a template file. Every instantiation runs the builder
/// again and so gives a fresh object tree.
/// </summary>
public sealed class Template : EngineObject
{
    private readonly Func<SceneObject> _build;

    internal Template(string path, Func<SceneObject> build) : base(System.IO.Path.GetFileName(path))
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    /// <summary>The name every tree built from it gets, made once per name: pools instantiate templates by the thousand.</summary>
    internal string CloneName
    {
        get
        {
            if (!ReferenceEquals(_cloneNameOf, Name))
            {
                _cloneNameOf = Name;
                _cloneName = Name + "(Clone)";
            }
            return _cloneName!;
        }
    }

    private string? _cloneNameOf;
    private string? _cloneName;

    /// <summary>A fresh tree; see <see cref="Instantiation.Instantiate(Template, Transform?, bool)"/>.</summary>
    public SceneObject? Instantiate(Transform? parent = null, bool worldPositionStays = false) =>
        Instantiation.Instantiate(this, parent, worldPositionStays);

    /// <summary>Runs the builder; a failing builder is logged and gives null.</summary>
    internal SceneObject? Build()
    {
        try
        {
            var root = _build();
            if (root.IsAlive()) return root;
            Log.Error($"Template \"{Path}\" built no object");
        }
        catch (Exception e)
        {
            Log.Error($"Template \"{Path}\" failed to build: {e}");
        }
        return null;
    }
}
