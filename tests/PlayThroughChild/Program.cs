using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Game.Tests.Playthrough;

namespace PlayThroughChild;

/// <summary>
/// The play-through in a process of its own, so that a run can be cut in two by a real restart of the game.
/// <para>"PlayThroughChild DIR FROM TO [SEED]": boots the game on DIR, plays steps [FROM, TO) of the play-through
/// with the game's rolls seeded by SEED (the driver's own by default) and exits 0; a failed step prints its
/// failure on standard error and exits 1. The game's log goes to standard error.</para>
/// <para>"PlayThroughChild --soak N [DIR]": plays the whole play-through N times, round r from a fresh folder
/// under DIR (a temporary folder by default) with seed r, so that every round is a different game and any
/// failed one is played again the same with its seed; prints per round the managed heap after a full collection
/// and the process working set; exits 1 on a failed round or a logged error.</para>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            if (args.Length >= 2 && args[0] == "--soak") return Soak(Count(args[1]), args.Length > 2 ? args[2] : null);
            if (args.Length is 3 or 4) return Play(args[0], Count(args[1]), Count(args[2]), args.Length == 4 ? Count(args[3]) : PlayDriver.Seed);
        }
        catch (FormatException) { }
        Console.Error.WriteLine("usage: PlayThroughChild DIR FROM TO [SEED] | --soak N [DIR]");
        return 64;
    }

    /// <summary>
    /// One whole play-through on its own driver; the frames it played, or null after a failure (printed). A method
    /// of its own, so that nothing of the round's game stays reachable from the soak's frame once it returns.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int? PlayRound(string dataDir, int seed)
    {
        using var driver = new PlayDriver(dataDir, seed: seed);
        try
        {
            PlaySequence.Run(driver, 0, PlaySequence.All.Length);
            return Engine.Time.FrameCount;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine("FAILED " + failure);
            return null;
        }
    }

    private static int Count(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    private static int Play(string dataDir, int from, int to, int seed)
    {
        to = Math.Min(to, PlaySequence.All.Length);
        using var driver = new PlayDriver(dataDir, Console.Error, seed);
        try
        {
            PlaySequence.Run(driver, from, to, Console.Out);
            return 0;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine("FAILED " + failure);
            return 1;
        }
    }

    private static int Soak(int rounds, string? root)
    {
        root ??= Path.Combine(Path.GetTempPath(), "playthrough-soak-" + Guid.NewGuid().ToString("N"));
        Console.Out.WriteLine($"{PlaySequence.All.Length} steps a round, {rounds} rounds (round r on seed r), folders under {root}");
        Console.Out.WriteLine("round  seconds  game frames  heap after full GC (MB)  working set (MB)");
        var process = Process.GetCurrentProcess();
        for (int round = 1; round <= rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            string dataDir = Path.Combine(root, "round-" + round.ToString(CultureInfo.InvariantCulture));
            if (PlayRound(dataDir, seed: round) is not { } frames)
            {
                Console.Error.WriteLine($"FAILED in round {round} (seed {round})");
                return 1;
            }
            Directory.Delete(dataDir, recursive: true);
            // An empty run in place of the round's game (as the next round starts with), then a compacting full
            // collection, the large objects' heap included, so that the figure is what outlives a game.
            _ = new HeadlessHost(PlayDriver.Dt);
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            process.Refresh();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{round,5}  {clock.Elapsed.TotalSeconds,7:0.0}  {frames,11}  {heap / 1048576.0,23:0.0}  {process.WorkingSet64 / 1048576.0,16:0.0}"));
        }
        return 0;
    }
}
