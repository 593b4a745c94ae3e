using System.Runtime.CompilerServices;

namespace Engine.World;

/// <summary>A draw entry's packed sort lead, its place in the collected list, and its key's unit (what orders most ties).</summary>
internal readonly record struct LeadIndex(ulong Lead, int Index, int Unit);

/// <summary>
/// Sorts by the 64-bit lead alone, a byte at a time from the lowest (a stable radix sort): a frame's few
/// thousand entries take a handful of linear passes instead of a comparison sort's log n rounds of
/// unpredictable branches. Bytes that are the same in every lead (the high bytes of layer and order, mostly)
/// are neither counted nor passed over. Equal leads keep the order they came in.
/// </summary>
internal static class LeadSort
{
    private const int Digits = sizeof(ulong);
    private const int Buckets = 256;

    /// <summary>Sorts <paramref name="items"/>, using <paramref name="scratch"/> (at least as long) for the passes.</summary>
    [SkipLocalsInit]
    public static void Sort(Span<LeadIndex> items, Span<LeadIndex> scratch)
    {
        int n = items.Length;
        if (n < 2) return;
        scratch = scratch[..n];

        ulong firstLead = items[0].Lead, differing = 0;
        foreach (var item in items) differing |= item.Lead ^ firstLead;
        if (differing == 0) return;
        Span<int> shifts = stackalloc int[Digits];
        int digits = 0;
        for (int shift = 0; shift < 64; shift += 8)
            if (((differing >> shift) & 0xFF) != 0) shifts[digits++] = shift;

        // Only the counters of the bytes that differ are cleared and used.
        Span<int> counts = stackalloc int[Digits * Buckets];
        counts = counts[..(digits * Buckets)];
        counts.Clear();
        foreach (var item in items)
        {
            ulong lead = item.Lead;
            for (int d = 0; d < digits; d++) counts[d * Buckets + (int)((lead >> shifts[d]) & 0xFF)]++;
        }

        var from = items;
        var to = scratch;
        for (int d = 0; d < digits; d++)
        {
            var count = counts.Slice(d * Buckets, Buckets);
            int shift = shifts[d];
            int start = 0;
            for (int b = 0; b < Buckets; b++)
            {
                int c = count[b];
                count[b] = start;
                start += c;
            }
            foreach (var item in from) to[count[(int)((item.Lead >> shift) & 0xFF)]++] = item;
            var swap = from;
            from = to;
            to = swap;
        }
        if (from != items) from.CopyTo(items);
    }
}
