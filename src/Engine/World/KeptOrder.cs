namespace Engine.World;

/// <summary>
/// Where each entry of the last sort ended in the draw order, known by its renderer's place in the cameras' walk.
/// The order barely changes from frame to frame (a few units step past their neighbours, a few effects start or
/// end), so this frame's entries laid out in last frame's order are all but sorted: the list finishes them in about
/// one pass instead of sorting from nothing. Only a hint: the list's sort settles the order whatever it is given.
/// </summary>
internal sealed class KeptOrder
{
    /// <summary>An entry begun outside the cameras' walk: it is never matched to one of the last frame.</summary>
    public const int NoPlace = -1;

    // The last sort's entries in collect order: their renderers' places, and where each ended in draw order.
    private int[] _places = new int[256];
    private int[] _ranks = new int[256];
    private int _count;
    // This frame's entry (plus one) at each of the last frame's ranks; 0 where none is.
    private int[] _atRank = new int[256];

    /// <summary>
    /// Matches <paramref name="entries"/> (collect order; <paramref name="places"/> beside them) to the entries of the
    /// last sort and returns, for each of the last frame's ranks, the index plus one of the entry matched to it (0
    /// where none is). The unmatched ones are written to <paramref name="fresh"/> in collect order. A renderer's
    /// entries match the last frame's entries of the same place one by one, in turn. The walk visits places in
    /// rising order, so one pass over both lists pairs them; entries out of that order are left unmatched.
    /// </summary>
    public ReadOnlySpan<int> Split(ReadOnlySpan<LeadIndex> entries, ReadOnlySpan<int> places, Span<LeadIndex> fresh,
        out int keptCount, out int freshCount)
    {
        var atRank = _atRank.AsSpan(0, _count);
        atRank.Clear();
        var lastPlaces = _places.AsSpan(0, _count);
        var lastRanks = _ranks.AsSpan(0, _count);
        int f = 0;
        for (int i = 0, j = 0; i < entries.Length; i++)
        {
            int place = places[i];
            if (place != NoPlace)
            {
                while (j < lastPlaces.Length && lastPlaces[j] < place) j++;
                if (j < lastPlaces.Length && lastPlaces[j] == place)
                {
                    atRank[lastRanks[j++]] = i + 1;
                    continue;
                }
            }
            fresh[f++] = entries[i];
        }
        keptCount = entries.Length - f;
        freshCount = f;
        return atRank;
    }

    /// <summary>Keeps the draw order just settled: <paramref name="sorted"/>, whose indices point into <paramref name="places"/>.</summary>
    public void Remember(ReadOnlySpan<LeadIndex> sorted, ReadOnlySpan<int> places)
    {
        int n = sorted.Length;
        if (_places.Length < n)
        {
            int length = Math.Max(n, 2 * _places.Length);
            _places = new int[length];
            _ranks = new int[length];
            _atRank = new int[length];
        }
        places[..n].CopyTo(_places);
        for (int rank = 0; rank < n; rank++) _ranks[sorted[rank].Index] = rank;
        _count = n;
    }

    /// <summary>Drops the kept order: the next sort starts from nothing.</summary>
    public void Forget() => _count = 0;
}
