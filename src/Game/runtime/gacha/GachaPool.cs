/// <summary>
/// A weighted pick of integer ids, optionally leaving out a set of ids. Entries keep the order they were
/// added in; an id added twice weighs as its entries together. Weights sum in 64 bits and a negative
/// weight counts as 0. When no candidate carries weight the first entry's id is drawn; an empty pool
/// draws <see cref="None"/>, which callers must handle.
/// </summary>
public class GachaPool
{
    /// <summary>What an empty pool draws.</summary>
    public const int None = -1;

    public readonly List<GachaPoolItem> weights = new();

    public void Add(int id, int weight) => weights.Add(new GachaPoolItem(id, weight));

    /// <summary>One id drawn from all entries.</summary>
    public int Ramdom() => Draw(null);

    /// <summary>One id drawn from the entries whose id is not in <paramref name="excludeIDs"/>; the set is only read.</summary>
    public int Ramdom(HashSet<int> excludeIDs) => Draw(excludeIDs);

    private int Draw(HashSet<int>? excluded)
    {
        if (weights.Count == 0) return None;
        long total = 0;
        foreach (var item in weights)
            if (IsCandidate(item, excluded)) total += WeightOf(item);
        long r = total > 0 ? UniformBelow(total) : 0;
        foreach (var item in weights)
        {
            if (!IsCandidate(item, excluded)) continue;
            long weight = WeightOf(item);
            if (r < weight) return item.id;
            r -= weight;
        }
        return weights[0].id;
    }

    private static bool IsCandidate(GachaPoolItem item, HashSet<int>? excluded) => excluded is null || !excluded.Contains(item.id);

    private static long WeightOf(GachaPoolItem item) => Math.Max(0, item.weight);

    /// <summary>A uniform draw from 0 to total − 1 of the game's generator, for totals past the 32-bit range too.</summary>
    private static long UniformBelow(long total)
    {
        if (total <= int.MaxValue) return GameRandom.Range(0, (int)total);
        const int halfBits = 30;
        const long span = 1L << (2 * halfBits);
        long limit = span - span % total;
        long r;
        do r = ((long)GameRandom.Range(0, 1 << halfBits) << halfBits) | (long)GameRandom.Range(0, 1 << halfBits);
        while (r >= limit);
        return r % total;
    }

    /// <summary>One entry of the pool.</summary>
    public struct GachaPoolItem
    {
        public int id;
        public int weight;

        public GachaPoolItem(int _id, int _weight)
        {
            id = _id;
            weight = _weight;
        }
    }
}
