namespace Engine.Tilemaps;

/// <summary>
/// The last few hundred areas of a tilemap whose look changed, numbered, so that each renderer can
/// redraw just what changed since it last looked. Bulk changes beyond that say "everything".
/// </summary>
internal sealed class ChangeJournal
{
    public const int Capacity = 512;

    private readonly Rect[] _areas = new Rect[Capacity];
    private int _oldestListed; // the first version whose area is still kept

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    public void Add(Rect area)
    {
        _areas[Version % Capacity] = area;
        Version++;
        if (Version - _oldestListed > Capacity) _oldestListed = Version - Capacity;
    }

    /// <summary>Forgets the list: whoever looked before now has to take everything as changed.</summary>
    public void MarkAll()
    {
        Version++;
        _oldestListed = Version;
    }

    /// <summary>Adds the areas changed after <paramref name="version"/>; false when they are no longer all kept.</summary>
    public bool TryGetSince(int version, List<Rect> areas)
    {
        if (version < _oldestListed || version > Version) return false;
        for (int v = version; v < Version; v++) areas.Add(_areas[v % Capacity]);
        return true;
    }
}
