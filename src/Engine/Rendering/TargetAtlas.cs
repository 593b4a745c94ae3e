namespace Engine.Rendering;

/// <summary>
/// Places render textures into slots of shared <see cref="TargetPage"/>s, one page for each size in use, so that
/// the cached images a view draws (the ground's regions, all of one size) are sampled from one texture. The
/// software rasteriser stalls the frame when one scene samples many distinct images; drawn from one page they
/// also batch into one draw call. A texture keeps its slot while its size does; a resized texture moves to a
/// slot of its new size and must be drawn again, as it must after any resize.
/// </summary>
internal sealed class TargetAtlas
{
    /// <summary>The gutter ring round each slot: bilinear sampling reads at most one texel past a slot's edge.</summary>
    public const int Gutter = 1;

    /// <summary>Largest side of a page, unless a single slot needs more.</summary>
    public const int MaxPageSide = 4096;

    /// <summary>Slots a page is made for (fewer where its side would pass <see cref="MaxPageSide"/>).</summary>
    public const int SlotsPerPage = 16;

    private readonly record struct Placed(TargetSlot Slot, int Version);

    private readonly Dictionary<RenderTexture, Placed> _placed = new(ReferenceEqualityComparer.Instance);
    private readonly List<TargetPage> _pages = new();

    public int PageCount => _pages.Count;

    public IReadOnlyList<TargetPage> Pages => _pages;

    /// <summary>
    /// The slot that <paramref name="texture"/> is drawn into at its present size, taken now if it has none;
    /// <paramref name="emptied"/> is a page its old slot left without any, which the caller frees.
    /// </summary>
    public TargetSlot Place(RenderTexture texture, out TargetPage? emptied)
    {
        emptied = null;
        if (_placed.TryGetValue(texture, out var placed))
        {
            if (placed.Version == texture.Version) return placed.Slot;
            emptied = Release(texture);
        }
        var page = PageFor(texture.Width, texture.Height);
        var slot = page.Take();
        _placed[texture] = new Placed(slot, texture.Version);
        return slot;
    }

    /// <summary>The slot of a texture placed at its present size.</summary>
    public bool TryGet(RenderTexture texture, out TargetSlot slot)
    {
        if (_placed.TryGetValue(texture, out var placed) && placed.Version == texture.Version)
        {
            slot = placed.Slot;
            return true;
        }
        slot = default;
        return false;
    }

    /// <summary>Frees a texture's slot; returns its page when that held no other slot, no longer one of the atlas's pages.</summary>
    public TargetPage? Release(RenderTexture texture)
    {
        if (!_placed.Remove(texture, out var placed)) return null;
        var page = placed.Slot.Page;
        page.Free(placed.Slot.Index);
        if (page.Used > 0) return null;
        _pages.Remove(page);
        return page;
    }

    /// <summary>Placed textures destroyed since, added to <paramref name="into"/> for the caller to release.</summary>
    public void CollectDestroyed(List<RenderTexture> into)
    {
        foreach (var texture in _placed.Keys)
            if (texture.IsDestroyed) into.Add(texture);
    }

    private TargetPage PageFor(int width, int height)
    {
        foreach (var page in _pages)
            if (page.Holds(width, height) && !page.IsFull) return page;
        var made = new TargetPage(width, height);
        _pages.Add(made);
        return made;
    }
}
