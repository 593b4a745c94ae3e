using Game.Samples;

namespace Bench;

/// <summary>
/// Steps the fight frame of <see cref="MapFightBench"/> (100 projectiles) for a profiler to sample, then
/// prints the mean frame time, the bytes allocated a frame and the crowd of the last frame: <c>dotnet run -c Release --project bench -- profile-busiest [frames]</c>.
/// </summary>
internal static class BusiestProfile
{
    public static int Run(int frames)
    {
        var host = MapOneBoot.Start("bench-profile", out var dataDir);
        try
        {
            var map = BusiestMap.Gather(100);
            host.Step(30);
            map.Place(true);
            host.Step();
            map.Settle();
            for (int i = 0; i < 600; i++) Step(map, host);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            var paused = GC.GetTotalPauseDuration();
            var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) Step(map, host);
            double ms = clock.Elapsed.TotalMilliseconds;
            double cpuMs = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
            Console.WriteLine($"{frames} frames, {ms / frames:F2} ms a frame ({cpuMs / frames:F2} ms of processor time), {(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames} B a frame");
            Console.WriteLine($"{GC.CollectionCount(0) - collections} collections, {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds / frames:F2} ms a frame paused");
            Console.WriteLine($"{Engine.World.WorldRenderPass.Instance.LastFrame.Quads} world quads, {FloatTextManager.Instance.ShownCount} floating numbers " +
                              $"and {EffectMananger.Instance?.ActiveCount} effects out in the last frame");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static void Step(BusiestMap map, Engine.Hosting.HeadlessHost host)
    {
        map.KeepGoing();
        host.Step();
    }
}
