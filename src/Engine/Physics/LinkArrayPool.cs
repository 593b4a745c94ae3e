using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Arrays for the colliders' pair lists, by powers of two. A list that outgrows its array takes a bigger one and
/// gives the old one back; one that closes up far below its size, or leaves the world, gives its array back too.
/// So a crowd whose colliders each come to hold many contacts in turn reuses the arrays of those that did before,
/// and the fight allocates only while the most held at one time still grows.
/// </summary>
internal sealed class LinkArrayPool
{
    public const int Smallest = 4;

    // Bucket b holds arrays of Smallest << b links.
    private readonly List<TriggerLink[]>[] _buckets = new List<TriggerLink[]>[24];

    public LinkArrayPool()
    {
        for (int b = 0; b < _buckets.Length; b++) _buckets[b] = new List<TriggerLink[]>();
    }

    /// <summary>An array of at least <paramref name="length"/> links (a power of two), its content unspecified.</summary>
    public TriggerLink[] Rent(int length)
    {
        int b = BucketOf(length);
        var bucket = _buckets[b];
        if (bucket.Count == 0) return new TriggerLink[Smallest << b];
        var array = bucket[^1];
        bucket.RemoveAt(bucket.Count - 1);
        return array;
    }

    public void Return(TriggerLink[] array)
    {
        if (array.Length < Smallest) return;
        _buckets[BucketOf(array.Length)].Add(array);
    }

    // Smallest is 4 = 1 << 2: lengths up to 4 go to bucket 0, 5 to 8 to bucket 1, and so on.
    private static int BucketOf(int length) => BitOperations.Log2((uint)Math.Max(length, Smallest) - 1) - 1;
}
