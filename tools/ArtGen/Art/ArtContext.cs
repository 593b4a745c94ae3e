namespace ArtGen.Art;

/// <summary>Where the generator writes, and the list of what it wrote.</summary>
public sealed class ArtContext
{
    public ArtContext(string contentRoot) => ContentRoot = contentRoot;

    public string ContentRoot { get; }
    public List<string> Written { get; } = new();

    public void Wrote(string path) => Written.Add(path);
}
