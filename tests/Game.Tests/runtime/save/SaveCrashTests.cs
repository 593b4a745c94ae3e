using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Game.Tests.Runtime.Save;

/// <summary>
/// Kills a child process that saves the game record over and over, at random moments, many times;
/// every time the store must reload the last save that had returned, or the one in flight, whole.
/// </summary>
public class SaveCrashTests : SaveStoreTestBase
{
    private const int Kills = 24;

    [Fact]
    public void Killing_the_process_in_a_stream_of_saves_always_leaves_the_last_good_state()
    {
        var random = new Random(20240611);
        var clock = Stopwatch.StartNew();
        int lastAcknowledged = 0;

        for (int run = 0; run < Kills; run++)
        {
            int acknowledged = RunChildAndKill(random, lastAcknowledged);
            Restart();
            int serial = HSave.LoadInt("serial", 0, SaveType.eGameInfo);
            Assert.True(serial == acknowledged || serial == acknowledged + 1,
                $"run {run}: the child had finished saving {acknowledged}, the store holds {serial}");
            AssertWholeRecord(serial);
            lastAcknowledged = serial;
        }

        Assert.Equal(0, Errors);
        Assert.DoesNotContain(FilesInDataDir(), f => f.Contains(".corrupt"));
        Assert.True(lastAcknowledged > Kills, "the child should have saved many times");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"took {clock.Elapsed}");
    }

    /// <summary>Starts the child, waits for a first completed save, kills it a random moment later; returns the last serial it reported.</summary>
    private int RunChildAndKill(Random random, int startSerial)
    {
        using var child = new Process { StartInfo = ChildStart() };
        int acknowledged = startSerial;
        using var firstSave = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || !int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out int serial)) return;
            Volatile.Write(ref acknowledged, serial);
            firstSave.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        Assert.True(firstSave.Wait(TimeSpan.FromSeconds(10)), "the child never finished a save");
        Thread.Sleep(random.Next(0, 40));
        child.Kill();
        child.WaitForExit();
        return Volatile.Read(ref acknowledged);
    }

    private ProcessStartInfo ChildStart()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll"));
        start.ArgumentList.Add(DataDir);
        return start;
    }

    /// <summary>Every value the child sets for a serial belongs to that same serial.</summary>
    private static void AssertWholeRecord(int serial)
    {
        if (serial == 0) return;
        Assert.Equal("第" + serial.ToString(CultureInfo.InvariantCulture) + "次", HSave.LoadString("text", SaveType.eGameInfo));
        Assert.Equal(serial / 2f, HSave.LoadFloat("half", -1f, SaveType.eGameInfo));
        for (int k = 0; k < SaveCrashChild.Program.KeyCount; k += 97)
            Assert.Equal(serial + k, HSave.LoadInt("k" + k.ToString(CultureInfo.InvariantCulture), -1, SaveType.eGameInfo));
    }
}
