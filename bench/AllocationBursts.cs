namespace Bench;

/// <summary>
/// Steps the fight of <see cref="BusiestProfile"/> and prints every frame that allocated more than a threshold,
/// with the objects the pools made in it (and the floating numbers added to theirs), then the largest such
/// frames and the bytes they hold of the run's total:
/// <c>dotnet run -c Release --project bench -- allocation-bursts [frames]</c>. The window's slowest frames are
/// the ones that allocate megabytes at once: the collector's budget runs out in them and nearly everything
/// they made survives, so the collection copies it all.
/// </summary>
internal static class AllocationBursts
{
    private const long Threshold = 256 * 1024;

    public static int Run(int frames)
    {
        using var fight = new BusiestFight("bench-bursts");
        var made = PoolsMade();
        int numbers = BusiestFight.NumbersMade();
        long total = 0, inBursts = 0;
        var bursts = new List<(int Frame, long Bytes, string Grown)>();
        for (int frame = 1; frame <= frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            fight.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            var nowMade = PoolsMade();
            int nowNumbers = BusiestFight.NumbersMade();
            if (bytes > Threshold)
            {
                inBursts += bytes;
                var grown = nowMade.Where(p => p.Value > made.GetValueOrDefault(p.Key))
                    .OrderByDescending(p => p.Value - made.GetValueOrDefault(p.Key))
                    .Select(p => $"{p.Key} +{p.Value - made.GetValueOrDefault(p.Key)}");
                string line = string.Join(", ", grown.Prepend($"numbers +{nowNumbers - numbers}"));
                bursts.Add((frame, bytes, line));
                Console.WriteLine($"{frame,5} {bytes / 1024,7} KB  {line}");
            }
            made = nowMade;
            numbers = nowNumbers;
        }
        Console.WriteLine($"{bursts.Count} frames over {Threshold / 1024} KB hold {inBursts / 1024} KB of the {total / 1024} KB the {frames} frames allocated; the largest:");
        foreach (var (frame, bytes, grown) in bursts.OrderByDescending(b => b.Bytes).Take(5))
            Console.WriteLine($"{frame,5} {bytes / 1024,7} KB  {grown}");
        return 0;
    }

    private static Dictionary<string, int> PoolsMade()
    {
        var made = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (path, pool) in HObjectPool.AllPools())
        {
            string name = BusiestFight.PoolName(path);
            made[name] = made.GetValueOrDefault(name) + pool.Made;
        }
        return made;
    }
}
