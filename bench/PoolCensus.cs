using Game.Samples;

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
        var host = MapOneBoot.Start("bench-census", out var dataDir);
        try
        {
            var map = BusiestMap.Gather(100);
            host.Step(30);
            map.Place(true);
            host.Step();
            map.Settle();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 1; frame <= frames; frame++)
            {
                map.KeepGoing();
                host.Step();
                if (frame % 100 != 0) continue;
                long now = GC.GetAllocatedBytesForCurrentThread();
                Console.Write($"{frame,5} {(now - allocated) / 100,7} B/f bullets {BulletManager.inGameBullet.Count,3} effects {EffectMananger.Instance?.ActiveCount,5} numbers {FloatTextManager.Instance.ShownCount,5}/{Parked(),5} |");
                foreach (var (name, pool) in HObjectPool.AllPools().OrderBy(p => p.Name, StringComparer.Ordinal))
                    if (pool.Made > 0) Console.Write($" {Short(name)} {pool.Made - pool.pool.Count}/{pool.Made}");
                Console.WriteLine();
                allocated = now;
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static int Parked() => FloatTextManager.Instance.floatTextDic.Values.Sum(stack => stack.Count);

    private static string Short(string name) => name[(name.LastIndexOf('/') + 1)..];
}
