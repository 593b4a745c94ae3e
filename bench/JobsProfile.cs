using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// The busiest fight with the engine's workers and without them, in one run: after a warm-up of 3,000 frames it
/// steps blocks of 50 frames, turn about with <see cref="Jobs.Threads"/> at its default and at 1 (inline), and
/// prints for each the wall time, the main thread's processor time and the whole process's processor time a
/// frame. Taking turns within one run puts both under the same load of the machine:
/// <c>dotnet run -c Release --project bench -- profile-jobs [frames of each]</c>.
/// </summary>
internal static class JobsProfile
{
    private const int Block = 50;

    public static int Run(int frames)
    {
        int workers = Jobs.Threads;
        using var fight = new BusiestFight("bench-jobs");
        fight.Step(3000);
        var sums = new (double Wall, double Main, double Process)[2];
        var process = Process.GetCurrentProcess();
        for (int done = 0; done < frames; done += Block)
        {
            for (int mode = 0; mode < 2; mode++)
            {
                Jobs.Threads = mode == 0 ? workers : 1;
                process.Refresh();
                var cpu = process.TotalProcessorTime;
                double main = ThreadClock.Ms();
                long started = Stopwatch.GetTimestamp();
                fight.Step(Block);
                sums[mode].Wall += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                sums[mode].Main += ThreadClock.Ms() - main;
                process.Refresh();
                sums[mode].Process += (process.TotalProcessorTime - cpu).TotalMilliseconds;
            }
        }
        int each = (frames + Block - 1) / Block * Block;
        for (int mode = 0; mode < 2; mode++)
        {
            var (wall, main, all) = sums[mode];
            Console.WriteLine($"{(mode == 0 ? $"{workers} threads" : "inline   ")}: {wall / each:F2} ms a frame, main thread {main / each:F2} ms, " +
                $"process {all / each:F2} ms of processor time");
        }
        Console.WriteLine(BusiestFight.Crowd());
        return 0;
    }
}
