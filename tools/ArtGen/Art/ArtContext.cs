namespace ArtGen.Art;

/// <summary>Where the generator writes, and the list of what it wrote.</summary>
public sealed class ArtContext
{
    public ArtContext(string contentRoot) => ContentRoot = contentRoot;

    public string ContentRoot { get; }
    public List<string> Written { get; } = new();

    public void Wrote(string path) => Written.Add(path);

    /// <summary>Writes an atlas under the content root and records it.</summary>
    public void Write(Drawing.AtlasBuilder atlas)
    {
        atlas.Write(ContentRoot);
        Wrote(atlas.Path);
    }
}
