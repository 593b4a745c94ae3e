using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The window's copies of textures: small ones packed on shared pages as <see cref="TexturePageLayout"/>
/// places them, large ones on their own. A copy is uploaded on first use and again when the texture's
/// version changes, and freed at the end of the frame in which its texture was destroyed.
/// </summary>
internal sealed class GpuTextures
{
    private const float PagePixel = 1f / TexturePageLayout.PageSize;

    private sealed class Own(Texture2D gpu, int version)
    {
        public Texture2D Gpu = gpu;
        public int Version = version;
    }

    private readonly TexturePageLayout _layout = new();
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<Texture, int> _pagedVersions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, Own> _own = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();
    private byte[] _padded = Array.Empty<byte>();

    /// <summary>What to bind for <paramref name="texture"/> (null: an untextured fill), and the object that tells bindings apart.</summary>
    public TextureBinding Bind(Texture? texture, out object key)
    {
        key = _layout.BindingFor(texture, out var slot);
        if (slot.Page is { } page)
        {
            uint id = Page(page).Id;
            if (texture is null || texture.IsDestroyed)
            {
                const float white = TexturePageLayout.WhiteSide * 0.5f * PagePixel;
                return new TextureBinding(id, white, white, 0f, 0f);
            }
            UploadToPage(texture, id, slot);
            return new TextureBinding(id, slot.X * PagePixel, slot.Y * PagePixel, PagePixel, PagePixel);
        }
        var own = UploadOwn(texture!);
        return new TextureBinding(own.Id, 0f, 0f, 1f / texture!.Width, 1f / texture.Height);
    }

    /// <summary>Frees the copies of destroyed textures.</summary>
    public void ReleaseDestroyed()
    {
        foreach (var (texture, own) in _own)
        {
            if (!texture.IsDestroyed) continue;
            Raylib.UnloadTexture(own.Gpu);
            _stale.Add(texture);
        }
        foreach (var texture in _stale) _own.Remove(texture);
        _stale.Clear();
        _layout.CollectDestroyed(_stale);
        foreach (var texture in _stale)
        {
            _layout.Forget(texture);
            _pagedVersions.Remove(texture);
        }
        _stale.Clear();
    }

    private unsafe Texture2D Page(TexturePageLayout.Page page)
    {
        while (_pages.Count <= page.Index) _pages.Add(default);
        var gpu = _pages[page.Index];
        if (gpu.Id != 0) return gpu;
        const int side = TexturePageLayout.PageSize;
        uint id = Rlgl.LoadTexture(null, side, side, PixelFormat.UncompressedR8G8B8A8, 1);
        gpu = new Texture2D { Id = id, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(gpu, page.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        const int whiteSide = TexturePageLayout.WhiteSide;
        var white = stackalloc byte[whiteSide * whiteSide * 4];
        new Span<byte>(white, whiteSide * whiteSide * 4).Fill(255);
        Rlgl.UpdateTexture(id, 0, 0, whiteSide, whiteSide, PixelFormat.UncompressedR8G8B8A8, white);
        _pages[page.Index] = gpu;
        return gpu;
    }

    /// <summary>Copies the texture with its ring of edge pixels onto its page, when that copy is missing or old.</summary>
    private unsafe void UploadToPage(Texture texture, uint page, TexturePageLayout.Slot slot)
    {
        if (_pagedVersions.TryGetValue(texture, out int version) && version == texture.Version) return;
        _pagedVersions[texture] = texture.Version;
        const int g = TexturePageLayout.Gutter;
        int w = texture.Width, h = texture.Height, pw = w + 2 * g, ph = h + 2 * g;
        if (_padded.Length < pw * ph * 4) _padded = new byte[pw * ph * 4];
        var src = texture.Pixels;
        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - g, 0, h - 1);
            var row = src.AsSpan(sy * w * 4, w * 4);
            var dst = _padded.AsSpan(y * pw * 4, pw * 4);
            row.CopyTo(dst.Slice(g * 4));
            for (int x = 0; x < g; x++)
            {
                row[..4].CopyTo(dst.Slice(x * 4));
                row[^4..].CopyTo(dst.Slice((g + w + x) * 4));
            }
        }
        fixed (byte* pixels = _padded)
            Rlgl.UpdateTexture(page, slot.X - g, slot.Y - g, pw, ph, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    private unsafe Texture2D UploadOwn(Texture texture)
    {
        if (_own.TryGetValue(texture, out var own) && own.Version == texture.Version) return own.Gpu;
        if (own is not null) Raylib.UnloadTexture(own.Gpu);
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        _own[texture] = new Own(gpu, texture.Version);
        return gpu;
    }
}
