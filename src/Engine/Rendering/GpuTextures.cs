using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The window's copies of textures: small ones packed on shared pages as <see cref="TexturePageLayout"/>
/// places them, large ones on their own. A copy is uploaded whole on first use; after that only the area a
/// texture marked as changed is copied again, before the frame's first draw (<see cref="UploadChanged"/>) or,
/// for a change made while the frame draws, when the texture is next bound. Copies are freed at the end of
/// the frame in which their texture was destroyed.
/// </summary>
internal sealed class GpuTextures
{
    private const float PagePixel = 1f / TexturePageLayout.PageSize;

    private sealed class PagedCopy(TexturePageLayout.Slot slot)
    {
        public readonly TexturePageLayout.Slot Slot = slot;
        public int Version = -1;
    }

    private sealed class Own(Texture2D gpu, FilterMode filter)
    {
        public readonly Texture2D Gpu = gpu;
        public FilterMode Filter = filter;
        public int Version;
    }

    private readonly TexturePageLayout _layout = new();
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<Texture, PagedCopy> _paged = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, Own> _own = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();
    private byte[] _block = Array.Empty<byte>();

    /// <summary>Texture uploads made so far (whole or partial).</summary>
    public int Uploads { get; private set; }

    // Sorted quads mostly come in runs of one texture: the last binding answers them while its texture is unchanged.
    private Texture? _lastTexture;
    private int _lastVersion;
    private TextureBinding _lastBinding;
    private object? _lastKey;

    /// <summary>What to bind for <paramref name="texture"/> (null: an untextured fill), and the object that tells bindings apart.</summary>
    public TextureBinding Bind(Texture? texture, out object key)
    {
        if (texture is not null && ReferenceEquals(texture, _lastTexture) && texture.Version == _lastVersion && !texture.IsDestroyed)
        {
            key = _lastKey!;
            return _lastBinding;
        }
        var binding = BindAnew(texture, out key);
        _lastTexture = texture;
        _lastVersion = texture?.Version ?? 0;
        _lastBinding = binding;
        _lastKey = key;
        return binding;
    }

    private TextureBinding BindAnew(Texture? texture, out object key)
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
            if (!_paged.TryGetValue(texture, out var copy)) _paged[texture] = copy = new PagedCopy(slot);
            UploadToPage(texture, copy);
            return new TextureBinding(id, slot.X * PagePixel, slot.Y * PagePixel, PagePixel, PagePixel);
        }
        var own = UploadOwn(texture!);
        return new TextureBinding(own.Id, 0f, 0f, 1f / texture!.Width, 1f / texture.Height);
    }

    /// <summary>
    /// Copies what changed in every uploaded texture since its last upload. Called before the frame's first draw:
    /// an upload into a page that earlier draws of the same frame sample makes the driver finish those draws first.
    /// </summary>
    public void UploadChanged()
    {
        foreach (var (texture, copy) in _paged) UploadToPage(texture, copy);
        foreach (var (texture, own) in _own) UpdateOwn(texture, own);
    }

    /// <summary>Frees the copies of destroyed textures.</summary>
    public void ReleaseDestroyed()
    {
        _lastTexture = null;
        _lastKey = null;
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
            _paged.Remove(texture);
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

    /// <summary>Copies the changed part of the texture, with its ring of edge pixels where it reaches the edge, onto its page.</summary>
    private void UploadToPage(Texture texture, PagedCopy copy)
    {
        var changed = texture.TakeChanges(ref copy.Version);
        if (changed.IsEmpty) return;
        var block = TexturePageLayout.GutteredBlock(texture, changed);
        var slot = copy.Slot;
        Upload(Page(slot.Page!).Id, slot.X + block.X, slot.Y + block.Y, texture, block);
    }

    private unsafe Texture2D UploadOwn(Texture texture)
    {
        if (_own.TryGetValue(texture, out var own))
        {
            UpdateOwn(texture, own);
            return own.Gpu;
        }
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
        Uploads++;
        Raylib.SetTextureFilter(gpu, ToRaylib(texture.Filter));
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        own = new Own(gpu, texture.Filter);
        texture.TakeChanges(ref own.Version);
        _own[texture] = own;
        return gpu;
    }

    /// <summary>Copies the changed part of a texture onto its own copy, and a filter changed since with it.</summary>
    private void UpdateOwn(Texture texture, Own own)
    {
        var changed = texture.TakeChanges(ref own.Version);
        if (changed.IsEmpty) return;
        Upload(own.Gpu.Id, changed.X, changed.Y, texture, changed);
        if (own.Filter == texture.Filter) return;
        own.Filter = texture.Filter;
        Raylib.SetTextureFilter(own.Gpu, ToRaylib(texture.Filter));
    }

    /// <summary>Writes the texture's pixels of <paramref name="block"/> (clamped at its edges) into the GPU texture at (x, y).</summary>
    private unsafe void Upload(uint gpu, int x, int y, Texture texture, PixelArea block)
    {
        Uploads++;
        if (block.X == 0 && block.Width == texture.Width && block.Y >= 0 && block.Bottom <= texture.Height)
        {
            // Whole rows of the texture lie in memory as the block: no copy needed.
            fixed (byte* rows = texture.Pixels)
                Rlgl.UpdateTexture(gpu, x, y, block.Width, block.Height, PixelFormat.UncompressedR8G8B8A8, rows + block.Y * texture.Width * 4);
            return;
        }
        int bytes = block.Width * block.Height * 4;
        if (_block.Length < bytes) _block = new byte[bytes];
        TexturePageLayout.CopyClamped(texture, block, _block);
        fixed (byte* pixels = _block)
            Rlgl.UpdateTexture(gpu, x, y, block.Width, block.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    private static TextureFilter ToRaylib(FilterMode filter) => filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;
}
