using Game.Samples;

namespace Bench;

/// <summary>
/// Steps the fight frame of <see cref="MapFightBench"/> (100 projectiles) for a profiler to sample, then
/// prints the mean frame time and the world quads drawn: <c>dotnet run -c Release --project bench -- profile-busiest [frames]</c>.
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
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) Step(map, host);
            Console.WriteLine($"{frames} frames, {clock.Elapsed.TotalMilliseconds / frames:F2} ms a frame");
            Console.WriteLine($"{Engine.World.WorldRenderPass.Instance.LastFrame.Quads} world quads in the last frame");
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
