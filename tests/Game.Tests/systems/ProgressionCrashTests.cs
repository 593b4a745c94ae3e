using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Testing;

namespace Game.Tests.Systems;

/// <summary>
/// Kills a child process that pays and gains frame after frame (Pub draws, training, main quest claims,
/// quest counts) at random moments; every time, the saves a new run reads must be exactly those of one
/// whole frame: the last one the child finished, or the one it was writing. So no payment is ever on disk
/// without what it bought, and no gain without its counters.
/// </summary>
public sealed class ProgressionCrashTests : GameTest
{
    private const int Kills = 8;

    private sealed class ChildRun
    {
        public readonly Dictionary<int, string> Pending = new();
        public int Done;
    }

    [Fact]
    public void A_process_killed_while_paying_and_gaining_always_leaves_the_saves_of_one_whole_frame()
    {
        var random = new Random(2026);
        int lastSerial = 0;
        for (int run = 0; run < Kills; run++)
        {
            var child = RunChildAndKill(random);
            ReadSavesAsANewRun();
            int serial = HSave.LoadInt(ProgressionCrashChild.Program.SerialKey, 0, SaveType.eGameInfo);
            Assert.True(serial == child.Done || serial == child.Done + 1,
                $"run {run}: the child had finished frame {child.Done}, the saves hold frame {serial}");
            Assert.True(child.Pending.TryGetValue(serial, out var digest), $"run {run}: frame {serial} was never written");
            Assert.Equal(digest, SaveDigest.Of());
            Assert.True(serial > lastSerial, $"run {run} made no progress past frame {lastSerial}");
            lastSerial = serial;
        }
        Assert.Equal(0, Errors);
        Assert.DoesNotContain(Directory.GetFiles(DataDir), f => f.Contains(".corrupt"));

        ProgressionCrashChild.Program.Boot();
        Assert.True(HSave.LoadInt(GachaManager.PoolsDrawnKey, 0, SaveType.eGameInfo) > 0, "the child should have drawn in the Pub");
        Assert.True(MainQuestManager.id > 1, "the child should have claimed main quests");
    }

    private void ReadSavesAsANewRun()
    {
        Engine.Runtime.Initialize(new ManualClock(), Host.Renderer);
        Application.PersistentDataPath = DataDir;
        var load = HSave.Load();
        while (load.MoveNext()) { }
    }

    /// <summary>Starts the child, waits until it has finished a random number of frames, kills it a random moment later.</summary>
    private ChildRun RunChildAndKill(Random random)
    {
        var run = new ChildRun();
        int frames = random.Next(3, 20);
        int first = -1;
        using var child = new Process { StartInfo = ChildStart() };
        using var enough = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            var words = e.Data?.Split(' ');
            if (words is null || words.Length < 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int serial)) return;
            lock (run)
            {
                if (words[0] == "pending" && words.Length == 3) run.Pending[serial] = words[2];
                if (words[0] != "done") return;
                run.Done = serial;
                if (first < 0) first = serial;
                if (serial - first >= frames) enough.Set();
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        Assert.True(enough.Wait(TimeSpan.FromSeconds(20)), "the child did not finish its frames");
        Thread.Sleep(random.Next(0, 30));
        child.Kill();
        child.WaitForExit();
        lock (run) return run;
    }

    private ProcessStartInfo ChildStart()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ProgressionCrashChild.dll"));
        start.ArgumentList.Add(DataDir);
        return start;
    }
}
