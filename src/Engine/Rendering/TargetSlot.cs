namespace Engine.Rendering;

/// <summary>
/// Where a render texture lives on a <see cref="TargetPage"/>: its first column <see cref="X"/> and its first
/// stored row <see cref="Y"/> (rows counted from the page's bottom, as the driver stores targets), gutter excluded.
/// </summary>
internal readonly record struct TargetSlot(TargetPage Page, int Index, int X, int Y)
{
    public int Width => Page.SlotWidth;
    public int Height => Page.SlotHeight;

    /// <summary>The slot's own pixels on the page.</summary>
    public PixelArea Inner => new(X, Y, Width, Height);

    /// <summary>The slot with its gutter ring: what a bake writes.</summary>
    public PixelArea Outer => new(X - TargetAtlas.Gutter, Y - TargetAtlas.Gutter, Page.OuterWidth, Page.OuterHeight);

    /// <summary>
    /// The page's texture coordinates of <paramref name="source"/> (the render texture's pixels, origin top-left):
    /// left, top, right and bottom.
    /// </summary>
    public (float U0, float V0, float U1, float V1) Uv(Rect source)
    {
        float w = Page.Width, h = Page.Height;
        float top = Y + Height;
        return ((X + source.X) / w, (top - source.Y) / h, (X + source.XMax) / w, (top - source.YMax) / h);
    }

    /// <summary>
    /// The copies, in order, that fill the gutter round <paramref name="inner"/> with its edge pixels (the corners
    /// with its corner pixels), so that bilinear sampling at the slot's edge reads what it would clamped to the edge
    /// of an image of its own. Each copy's source and destination lie apart.
    /// </summary>
    public static void GutterCopies(PixelArea inner, Span<(PixelArea From, PixelArea To)> copies)
    {
        int x = inner.X, y = inner.Y, right = inner.Right, top = inner.Bottom;
        copies[0] = (new PixelArea(x, y, 1, inner.Height), new PixelArea(x - 1, y, 1, inner.Height));
        copies[1] = (new PixelArea(right - 1, y, 1, inner.Height), new PixelArea(right, y, 1, inner.Height));
        // The rows span the side columns filled above, so the corners take the corner pixels.
        copies[2] = (new PixelArea(x - 1, y, inner.Width + 2, 1), new PixelArea(x - 1, y - 1, inner.Width + 2, 1));
        copies[3] = (new PixelArea(x - 1, top - 1, inner.Width + 2, 1), new PixelArea(x - 1, top, inner.Width + 2, 1));
    }

    /// <summary>How many copies <see cref="GutterCopies"/> writes.</summary>
    public const int GutterCopyCount = 4;
}
