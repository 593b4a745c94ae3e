namespace Engine.Rendering;

/// <summary>
/// An off-screen image the renderer draws into, such as a cached chunk of tiles. It lives only on the
/// drawing side: the renderer allocates it on first use and frees it once it is destroyed or resized.
/// Its pixels are premultiplied by alpha.
/// </summary>
public sealed class RenderTexture : EngineObject
{
    public RenderTexture(string name, int width, int height) : base(name) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Bumped by <see cref="Resize"/>; the renderer reallocates when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Changes the size; the contents are lost and must be drawn again.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
