namespace Bench;

/// <summary>
/// Steps the fight of <see cref="BusiestProfile"/> and every 100 frames prints, for each pool, the objects it
/// has made and how many of them are out, with the bytes allocated a frame since the last line:
/// <c>dotnet run -c Release --project bench -- pool-census [frames]</c>. A pool whose objects out keep rising
/// while the fight stays the same size is losing objects. Frame 600 here is the first frame profile-busiest measures.
/// </summary>
internal static class PoolCensus
{
    public static int Run(int frames)
    {
        using var fight = new BusiestFight("bench-census");
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= frames; frame++)
        {
            fight.Step();
            if (frame % 100 != 0) continue;
            long now = GC.GetAllocatedBytesForCurrentThread();
            Console.Write($"{frame,5} {(now - allocated) / 100,7} B/f bullets {BulletManager.inGameBullet.Count,3} effects {EffectMananger.Instance?.ActiveCount,5} numbers {FloatTextManager.Instance.ShownCount,5}/{BusiestFight.NumbersParked(),5} |");
            foreach (var (name, pool) in HObjectPool.AllPools().OrderBy(p => p.Name, StringComparer.Ordinal))
                if (pool.Made > 0) Console.Write($" {BusiestFight.PoolName(name)} {pool.Made - pool.pool.Count}/{pool.Made}");
            Console.WriteLine();
            allocated = now;
        }
        return 0;
    }
}
