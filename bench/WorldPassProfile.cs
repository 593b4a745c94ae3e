using System.Runtime.InteropServices;
using Engine;
using Engine.Rendering;
using Engine.World;
using Game.Samples;

namespace Bench;

/// <summary>
/// The world pass alone (collect, sort and submit of every camera) inside the fight frame of
/// <see cref="BusiestProfile"/>: two passes bracket it and take the main thread's processor time in each real
/// frame, so the scene moves as it does in play and other work on the machine counts less than in wall time.
/// Prints the mean, median and the fastest quarter's mean: <c>dotnet run -c Release --project bench -- profile-worldpass [frames]</c>.
/// </summary>
internal static class WorldPassProfile
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuMs()
    {
        ClockGetTime(ThreadCpuClock, out var t);
        return t.Seconds * 1e3 + t.Nanoseconds * 1e-6;
    }

    private sealed class Bracket(int order, Action at) : IRenderPass
    {
        public int Order => order;
        public void Render(IRenderer renderer) => at();
    }

    public static int Run(int frames)
    {
        var host = MapOneBoot.Start("bench-worldpass", out var dataDir);
        try
        {
            var map = BusiestMap.Gather(100);
            host.Step(30);
            map.Place(true);
            host.Step();
            map.Settle();
            for (int i = 0; i < 600; i++) Step(map, host);

            double started = 0;
            var times = new List<double>(frames);
            // The world pass is registered at order 0 by then: one added at order 0 now runs right after it.
            var start = new Bracket(WorldRenderPass.Instance.Order - 1, () => started = ThreadCpuMs());
            var stop = new Bracket(WorldRenderPass.Instance.Order, () => times.Add(ThreadCpuMs() - started));
            Runtime.AddRenderPass(start);
            Runtime.AddRenderPass(stop);
            for (int i = 0; i < frames; i++) Step(map, host);
            Runtime.RemoveRenderPass(start);
            Runtime.RemoveRenderPass(stop);

            times.Sort();
            double quarter = times.Take(Math.Max(1, times.Count / 4)).Average();
            Console.WriteLine($"{times.Count} frames, world pass {times.Average():F3} ms a frame (fastest quarter {quarter:F3} ms, median {times[times.Count / 2]:F3} ms)");
            Console.WriteLine($"{WorldRenderPass.Instance.LastFrame.Quads} world quads in the last frame");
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
