using System.Diagnostics;
using Engine;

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
    private static double s_processorStarted;
    private static double s_processorMs;

    public static int Run(int frames)
    {
        Runtime.AddSystem(FrameStage.FixedStep, Begin, int.MinValue);
        Runtime.AddSystem(FrameStage.FixedStep, End, int.MaxValue);
        try
        {
            using var fight = new BusiestFight("bench-physics");
            fight.Step(600);
            var perFrame = new double[frames];
            s_processorMs = 0;
            for (int i = 0; i < frames; i++)
            {
                s_elapsed = 0;
                fight.Step();
                perFrame[i] = s_elapsed * 1000.0 / Stopwatch.Frequency;
            }
            double mean = perFrame.Average();
            Array.Sort(perFrame);
            Console.WriteLine($"{frames} frames, fixed step {mean:F3} ms a frame on average, median {perFrame[frames / 2]:F3} ms, " +
                              $"{s_processorMs / frames:F3} ms of processor time");
            Console.WriteLine(BusiestFight.Crowd());
            return 0;
        }
        finally
        {
            Runtime.RemoveSystem(Begin);
            Runtime.RemoveSystem(End);
        }
    }

    private static void Begin()
    {
        s_processorStarted = ThreadClock.Ms();
        s_started = Stopwatch.GetTimestamp();
    }

    private static void End()
    {
        s_elapsed += Stopwatch.GetTimestamp() - s_started;
        s_processorMs += ThreadClock.Ms() - s_processorStarted;
    }
}
