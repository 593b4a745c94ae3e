namespace Engine.Text;

/// <summary>A rectangle of an atlas page holding one glyph bitmap.</summary>
internal readonly record struct AtlasRegion(Texture Page, Rect PixelRect);

/// <summary>
/// Texture pages that glyph bitmaps are packed into on shelves as they are first needed. Pages are
/// plain textures; each glyph added marks only its own rectangle as changed, so the window's renderer
/// copies just the new glyphs onto its copy of the page.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int PageSize = 1024;
    private const int Padding = 1;

    private sealed class Shelf(int y, int height)
    {
        public readonly int Y = y;
        public readonly int Height = height;
        public int X;
    }

    private sealed class Page(Texture texture)
    {
        public readonly Texture Texture = texture;
        public readonly List<Shelf> Shelves = new();
        public int Bottom;
    }

    private readonly List<Page> _pages = new();
    private readonly string _name;

    public GlyphAtlas(string name) => _name = name;

    public int PageCount => _pages.Count;

    /// <summary>Copies a coverage bitmap (one byte a pixel) into a page as white with that alpha.</summary>
    public AtlasRegion? Add(int width, int height, ReadOnlySpan<byte> coverage) => Add(width, height, coverage, 1);

    /// <summary>Copies a bitmap of four bytes a pixel (straight colour and alpha) into a page.</summary>
    public AtlasRegion? AddRgba(int width, int height, ReadOnlySpan<byte> rgba) => Add(width, height, rgba, 4);

    /// <summary>The coverage (alpha) of a bitmap already in a page, copied out row by row into <paramref name="into"/>.</summary>
    public static ReadOnlySpan<byte> Coverage(AtlasRegion region, Span<byte> into)
    {
        var pixels = region.Page.Pixels;
        int width = (int)region.PixelRect.Width, height = (int)region.PixelRect.Height;
        int x = (int)region.PixelRect.X, y = (int)region.PixelRect.Y, side = region.Page.Width;
        for (int row = 0; row < height; row++)
            for (int col = 0; col < width; col++)
                into[row * width + col] = pixels[((y + row) * side + x + col) * 4 + 3];
        return into[..(width * height)];
    }

    private AtlasRegion? Add(int width, int height, ReadOnlySpan<byte> bitmap, int bytesPerPixel)
    {
        if (width <= 0 || height <= 0 || width + Padding * 2 > PageSize || height + Padding * 2 > PageSize) return null;
        int w = width + Padding, h = height + Padding;
        foreach (var page in _pages)
        {
            if (TryPlace(page, w, h, out int x, out int y)) return Blit(page, x, y, width, height, bitmap, bytesPerPixel);
        }
        var fresh = NewPage();
        return TryPlace(fresh, w, h, out int fx, out int fy) ? Blit(fresh, fx, fy, width, height, bitmap, bytesPerPixel) : null;
    }

    private static bool TryPlace(Page page, int w, int h, out int x, out int y)
    {
        Shelf? best = null;
        foreach (var shelf in page.Shelves)
        {
            if (shelf.Height < h || shelf.Height > h * 4 / 3 + 2 || shelf.X + w > PageSize) continue;
            if (best is null || shelf.Height < best.Height) best = shelf;
        }
        // A new shelf leaves room for slightly taller glyphs, but never more than the page has left: a glyph
        // placed later on a shelf of the last rows must still lie inside the page.
        int shelfHeight = Math.Min(h + h / 8, PageSize - page.Bottom);
        if (best is null && shelfHeight >= h)
        {
            best = new Shelf(page.Bottom, shelfHeight);
            page.Bottom += best.Height;
            page.Shelves.Add(best);
        }
        if (best is null) { x = y = 0; return false; }
        x = best.X + Padding;
        y = best.Y + Padding;
        best.X += w;
        return true;
    }

    private Page NewPage()
    {
        var pixels = new byte[PageSize * PageSize * 4];
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = 255; pixels[i + 1] = 255; pixels[i + 2] = 255; }
        var page = new Page(new Texture($"{_name} glyphs {_pages.Count}", PageSize, PageSize, pixels));
        _pages.Add(page);
        return page;
    }

    private static AtlasRegion Blit(Page page, int x, int y, int width, int height, ReadOnlySpan<byte> bitmap, int bytesPerPixel)
    {
        var pixels = page.Texture.Pixels;
        for (int row = 0; row < height; row++)
        {
            int target = ((y + row) * PageSize + x) * 4;
            var source = bitmap.Slice(row * width * bytesPerPixel, width * bytesPerPixel);
            if (bytesPerPixel == 4) source.CopyTo(pixels.AsSpan(target));
            else for (int col = 0; col < width; col++) pixels[target + col * 4 + 3] = source[col];
        }
        page.Texture.Apply(new PixelArea(x, y, width, height));
        return new AtlasRegion(page.Texture, new Rect(x, y, width, height));
    }
}
