using System.Diagnostics;
using System.Globalization;
using Engine;
using SaveCrashChild;

namespace Game.Tests.Systems;

/// <summary>
/// Child processes gain and pay across the game, inventory and equipment files frame after frame; each
/// new process goes on from the files the last one left. Killed at random moments, the files must always
/// hold the whole state of one frame: the last one the child finished or the one it was saving, never a
/// payment in one file without its effect in another.
/// </summary>
public class EconomyCrashTests : GameTest
{
    private const int Kills = 16;

    private readonly Dictionary<int, string> printed = new();

    [Fact]
    public void Killing_the_process_while_it_gains_and_pays_always_leaves_one_whole_frame_in_every_file()
    {
        var random = new Random(20261227);
        int held = Reload();
        printed[held] = EconomyRun.State();
        for (int run = 0; run < Kills; run++)
        {
            int before = held;
            int last = RunChild(random, stopAfter: null);
            held = Reload();
            // The writer thread may still be a few frames behind when the kill lands (more so on a busy
            // machine), but the files never go back and never run ahead of what the child played.
            Assert.True(held >= before && held <= last, $"run {run}: the child printed frame {last}, the files hold {held}, before it {before}");
            Assert.Equal(printed[held], EconomyRun.State());
        }
        Assert.True(held > Kills, $"only {held} frames were played");
        Assert.Equal(0, Errors);
        Assert.DoesNotContain(Directory.GetFiles(DataDir), f => f.Contains(".corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_process_on_the_same_folder_keeps_every_gain_payment_and_counter()
    {
        int first = RunChild(new Random(1), stopAfter: 40);
        Assert.Equal(40, first);
        Assert.Equal(printed[40], StateAfterReload());

        int second = RunChild(new Random(2), stopAfter: 25);
        Assert.Equal(65, second);
        Assert.Equal(printed[65], StateAfterReload());
        var fields = printed[65].Split('|').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        Assert.True(fields[1] > 1 && fields[9] > 0 && fields[10] < GameSetting.Instance.TreasureBoxMax, printed[65]);
    }

    private string StateAfterReload()
    {
        Reload();
        return EconomyRun.State();
    }

    /// <summary>Loads the files in this process as a new start would; returns the frame they hold.</summary>
    private int Reload()
    {
        Engine.Runtime.Initialize(new ManualClock(), Host.Renderer);
        EconomyRun.Load(DataDir);
        return EconomyRun.Serial;
    }

    /// <summary>Runs a child to its end, or kills it a random moment after its first frame; returns the last frame it printed.</summary>
    private int RunChild(Random random, int? stopAfter)
    {
        using var child = new Process { StartInfo = ChildStart(stopAfter) };
        int last = 0;
        using var firstFrame = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            int bar = e.Data.IndexOf('|');
            if (bar < 0 || !int.TryParse(e.Data.AsSpan(0, bar), NumberStyles.None, CultureInfo.InvariantCulture, out int frame)) return;
            lock (printed) printed[frame] = e.Data;
            Volatile.Write(ref last, frame);
            firstFrame.Set();
        };
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (stopAfter is null)
        {
            Assert.True(firstFrame.Wait(TimeSpan.FromSeconds(15)), "the child never played a frame");
            Thread.Sleep(random.Next(0, 250));
            child.Kill();
        }
        Assert.True(child.WaitForExit(30_000), "the child did not end");
        child.WaitForExit();
        return Volatile.Read(ref last);
    }

    private ProcessStartInfo ChildStart(int? stopAfter)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll"));
        start.ArgumentList.Add(DataDir);
        start.ArgumentList.Add("economy");
        if (stopAfter is { } frames) start.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        return start;
    }
}
