using System.Diagnostics;
using Engine;
using Game.Samples;

namespace Bench;

/// <summary>
/// Times the fixed step alone (the physics world: transforms in, the library's step, trigger contacts
/// found and reported, the game's contact handlers included) in the fight of <see cref="BusiestProfile"/>:
/// <c>dotnet run -c Release --project bench -- profile-physics [frames]</c>. On a shared machine the median
/// frame is the steadier figure.
/// </summary>
internal static class PhysicsStepProfile
{
    private static long s_started;
    private static long s_elapsed;

    public static int Run(int frames)
    {
        var host = MapOneBoot.Start("bench-physics", out var dataDir);
        try
        {
            Runtime.AddSystem(FrameStage.FixedStep, Begin, int.MinValue);
            Runtime.AddSystem(FrameStage.FixedStep, End, int.MaxValue);
            var map = BusiestMap.Gather(100);
            host.Step(30);
            map.Place(true);
            host.Step();
            map.Settle();
            for (int i = 0; i < 600; i++) Step(map, host);
            var perFrame = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                s_elapsed = 0;
                Step(map, host);
                perFrame[i] = s_elapsed * 1000.0 / Stopwatch.Frequency;
            }
            double mean = perFrame.Average();
            Array.Sort(perFrame);
            Console.WriteLine($"{frames} frames, fixed step {mean:F3} ms a frame on average, median {perFrame[frames / 2]:F3} ms");
            Console.WriteLine($"{Engine.World.WorldRenderPass.Instance.LastFrame.Quads} world quads, {FloatTextManager.Instance.ShownCount} floating numbers " +
                              $"and {EffectMananger.Instance?.ActiveCount} effects out in the last frame");
            return 0;
        }
        finally
        {
            Runtime.RemoveSystem(Begin);
            Runtime.RemoveSystem(End);
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static void Begin() => s_started = Stopwatch.GetTimestamp();

    private static void End() => s_elapsed += Stopwatch.GetTimestamp() - s_started;

    private static void Step(BusiestMap map, Engine.Hosting.HeadlessHost host)
    {
        map.KeepGoing();
        host.Step();
    }
}
