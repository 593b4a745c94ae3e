namespace Engine.Rendering;

/// <summary>
/// Where textures sit on the renderer's shared pages. Textures up to <see cref="MaxPackedSide"/> a side
/// are packed on shelves of large pages (one set of pages per filter mode), each ringed by a copy of its
/// edge pixels so that filtering at its border samples what clamping to its edge would; sprites of many
/// small atlases then draw from one texture and batch together. Larger textures keep their own. Every
/// page starts with a small white block that untextured quads draw from, so fills batch with sprites.
/// The layout is pure bookkeeping: the window's renderer uploads by it and the headless renderer counts by it.
/// </summary>
internal sealed class TexturePageLayout
{
    public const int PageSize = 4096;
    public const int MaxPackedSide = 1024;

    /// <summary>Copied edge pixels around each packed texture.</summary>
    public const int Gutter = 1;

    /// <summary>Side of the white block at each page's top-left corner.</summary>
    public const int WhiteSide = 4;

    public sealed class Page(int index, FilterMode filter)
    {
        internal readonly List<Shelf> Shelves = new();

        public int Index { get; } = index;
        public FilterMode Filter { get; } = filter;
    }

    internal sealed class Shelf(int y, int height)
    {
        public readonly int Y = y;
        public readonly int Height = height;
        public int NextX;
    }

    /// <summary>Where a texture's first pixel lies on its page; without a page the texture is drawn on its own.</summary>
    public readonly record struct Slot(Page? Page, int X, int Y);

    /// <summary>Entries of the slot cache below; a power of two.</summary>
    private const int RecentSlots = 64;

    private readonly Dictionary<Texture, Slot> _slots = new(ReferenceEqualityComparer.Instance);

    // Every quad asks for its texture's slot, and a frame draws from a few dozen textures: a small table indexed
    // by the texture's id answers most asks without hashing.
    private readonly (Texture? Texture, Slot Slot)[] _recent = new (Texture?, Slot)[RecentSlots];
    private readonly Dictionary<(int Width, int Height, FilterMode Filter), Stack<Slot>> _freed = new();
    private readonly List<Page> _pages = new();
    private Page? _lastPage;

    public IReadOnlyList<Page> Pages => _pages;

    /// <summary>The texture's slot, placed on first use.</summary>
    public Slot SlotOf(Texture texture)
    {
        ref var recent = ref _recent[texture.InstanceId & (RecentSlots - 1)];
        if (ReferenceEquals(recent.Texture, texture)) return recent.Slot;
        if (!_slots.TryGetValue(texture, out var slot))
        {
            slot = Place(texture.Width, texture.Height, texture.Filter);
            _slots[texture] = slot;
        }
        recent = (texture, slot);
        return slot;
    }

    /// <summary>
    /// What the renderer binds for a quad of <paramref name="texture"/>: its page, or the texture itself when it
    /// has none. An untextured quad uses the white block of the page bound last.
    /// </summary>
    public object BindingFor(Texture? texture, out Slot slot)
    {
        if (texture is null || texture.IsDestroyed)
        {
            _lastPage ??= NewPage(FilterMode.Bilinear);
            slot = new Slot(_lastPage, 0, 0);
            return _lastPage;
        }
        slot = SlotOf(texture);
        if (slot.Page is null) return texture;
        _lastPage = slot.Page;
        return slot.Page;
    }

    /// <summary>
    /// The block of a packed texture's copy on its page that a change of <paramref name="changed"/> touches, in the
    /// texture's own pixels: the area itself, widened by the gutter on each side where it reaches the texture's edge.
    /// </summary>
    public static PixelArea GutteredBlock(Texture texture, PixelArea changed)
    {
        int x = changed.X == 0 ? -Gutter : changed.X, y = changed.Y == 0 ? -Gutter : changed.Y;
        int right = changed.Right == texture.Width ? texture.Width + Gutter : changed.Right;
        int bottom = changed.Bottom == texture.Height ? texture.Height + Gutter : changed.Bottom;
        return new PixelArea(x, y, right - x, bottom - y);
    }

    /// <summary>
    /// Copies the texture's pixels in <paramref name="block"/> row by row into <paramref name="into"/>; pixels outside
    /// the texture (its gutter) take the nearest edge pixel's colour, as clamped sampling would.
    /// </summary>
    public static void CopyClamped(Texture texture, PixelArea block, Span<byte> into)
    {
        int w = texture.Width, h = texture.Height;
        int inLeft = Math.Max(block.X, 0), inRight = Math.Min(block.Right, w);
        var pixels = texture.Pixels.AsSpan();
        for (int row = 0; row < block.Height; row++)
        {
            int sy = Math.Clamp(block.Y + row, 0, h - 1);
            var source = pixels.Slice(sy * w * 4, w * 4);
            var target = into.Slice(row * block.Width * 4, block.Width * 4);
            int at = 0;
            for (int x = block.X; x < inLeft; x++, at += 4) source[..4].CopyTo(target[at..]);
            source[(inLeft * 4)..(inRight * 4)].CopyTo(target[at..]);
            at += (inRight - inLeft) * 4;
            for (int x = inRight; x < block.Right; x++, at += 4) source[^4..].CopyTo(target[at..]);
        }
    }

    /// <summary>Gives a destroyed texture's slot back for the next texture of the same size and filter.</summary>
    public void Forget(Texture texture)
    {
        ref var recent = ref _recent[texture.InstanceId & (RecentSlots - 1)];
        if (ReferenceEquals(recent.Texture, texture)) recent = default;
        if (!_slots.Remove(texture, out var slot) || slot.Page is null) return;
        var key = (texture.Width, texture.Height, texture.Filter);
        if (!_freed.TryGetValue(key, out var stack)) _freed[key] = stack = new Stack<Slot>();
        stack.Push(slot);
    }

    /// <summary>Destroyed textures still holding a slot, for the renderer to free with <see cref="Forget"/>.</summary>
    public void CollectDestroyed(List<Texture> into)
    {
        foreach (var texture in _slots.Keys)
            if (texture.IsDestroyed) into.Add(texture);
    }

    private Slot Place(int width, int height, FilterMode filter)
    {
        if (width > MaxPackedSide || height > MaxPackedSide) return default;
        if (_freed.TryGetValue((width, height, filter), out var stack) && stack.Count > 0) return stack.Pop();
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        foreach (var page in _pages)
            if (page.Filter == filter && TryPlace(page, w, h, out var slot)) return slot;
        var fresh = NewPage(filter);
        TryPlace(fresh, w, h, out var placed);
        return placed;
    }

    private Page NewPage(FilterMode filter)
    {
        var page = new Page(_pages.Count, filter);
        page.Shelves.Add(new Shelf(0, WhiteSide) { NextX = WhiteSide });
        _pages.Add(page);
        return page;
    }

    /// <summary>Puts a padded block on the lowest shelf it fits without wasting much height, or on a new shelf.</summary>
    private static bool TryPlace(Page page, int w, int h, out Slot slot)
    {
        foreach (var shelf in page.Shelves)
        {
            if (shelf.Height < h || shelf.Height > h + h / 4 + 2 || shelf.NextX + w > PageSize) continue;
            slot = new Slot(page, shelf.NextX + Gutter, shelf.Y + Gutter);
            shelf.NextX += w;
            return true;
        }
        var last = page.Shelves[^1];
        int y = last.Y + last.Height;
        if (y + h > PageSize)
        {
            slot = default;
            return false;
        }
        var added = new Shelf(y, h) { NextX = w };
        page.Shelves.Add(added);
        slot = new Slot(page, Gutter, y + Gutter);
        return true;
    }
}
