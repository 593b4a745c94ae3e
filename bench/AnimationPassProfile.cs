using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// Steps the busiest fight and times, frame by frame, the parts of it that walk every live behaviour and animated
/// object: the behaviours' Update walk, the animation step (every animator, then every clip player), and the
/// routines with the LateUpdate walk, next to the whole frame:
/// <c>dotnet run -c Release --project bench -- profile-animation [frames] [warm-up frames]</c>. Marks are systems
/// at the stages' edges (and either side of the animation step), read off one stopwatch, so the same file built
/// against another engine times the same spans.
/// </summary>
internal static class AnimationPassProfile
{
    // The animation system steps at order 100 of the update stage; nothing else runs between these two.
    private const int AnimationOrder = 100;

    public static int Run(int frames)
    {
        int warmUp = Program.WarmUp();
        using var fight = new BusiestFight("bench-animation");
        fight.Step(warmUp);

        var clock = Stopwatch.StartNew();
        long beforeWalk = 0, animationStart = 0, updateEnd = 0;
        var update = new List<double>(frames);
        var animation = new List<double>(frames);
        var late = new List<double>(frames);
        var whole = new List<double>(frames);
        Action[] marks =
        {
            () => beforeWalk = clock.ElapsedTicks,
            () => beforeWalk = clock.ElapsedTicks,
            () => update.Add(Ms(clock.ElapsedTicks - beforeWalk)),
            () => animationStart = clock.ElapsedTicks,
            () => animation.Add(Ms(clock.ElapsedTicks - animationStart)),
            () => updateEnd = clock.ElapsedTicks,
            () => late.Add(Ms(clock.ElapsedTicks - updateEnd)),
        };
        // Starts and fixed steps run between the early stage and the walk: the last fixed step's end is where the walk begins.
        Runtime.AddSystem(FrameStage.EarlyUpdate, marks[0], int.MaxValue);
        Runtime.AddSystem(FrameStage.FixedStep, marks[1], int.MaxValue);
        Runtime.AddSystem(FrameStage.Update, marks[2], int.MinValue);
        Runtime.AddSystem(FrameStage.Update, marks[3], AnimationOrder - 1);
        Runtime.AddSystem(FrameStage.Update, marks[4], AnimationOrder + 1);
        Runtime.AddSystem(FrameStage.Update, marks[5], int.MaxValue);
        Runtime.AddSystem(FrameStage.LateUpdate, marks[6], int.MinValue);
        for (int frame = 0; frame < frames; frame++)
        {
            long start = clock.ElapsedTicks;
            fight.Step();
            whole.Add(Ms(clock.ElapsedTicks - start));
        }
        foreach (var mark in marks) Runtime.RemoveSystem(mark);

        Console.WriteLine($"{frames} frames after {warmUp}");
        Console.WriteLine($"Update walk: {PassTimes.Summary(update)}");
        Console.WriteLine($"animation step: {PassTimes.Summary(animation)}");
        Console.WriteLine($"routines and LateUpdate walk: {PassTimes.Summary(late)}");
        Console.WriteLine($"whole frame: {PassTimes.Summary(whole)}");
        Console.WriteLine(BusiestFight.Crowd());
        return 0;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
