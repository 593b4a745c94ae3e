using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Game.Tests.Runtime.Save;

/// <summary>
/// Kills a child process at random moments, many times: one that saves the game record over and over,
/// after which the store must reload the last save that had returned, or the one in flight, whole; and
/// one that recovers the record from its backup over and over, after which the record must never be lost.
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

    [Fact]
    public void Killing_the_process_while_it_recovers_a_record_from_its_backup_never_loses_the_record()
    {
        const int Children = 8, Rounds = 30, Serial = 7;
        var random = new Random(20261227);
        var dirs = Enumerable.Range(0, Children).Select(i => Path.Combine(DataDir, "run" + i)).ToArray();
        foreach (var dir in dirs) LeaveOnlyABackup(dir, Serial);

        int kills = 0;
        var exitCodes = new Dictionary<string, int>();
        for (int round = 0; round < Rounds; round++)
        {
            var children = dirs.Select(dir => StartChild(dir, "recover")).ToArray();
            try
            {
                foreach (var (child, firstRound) in children) Assert.True(firstRound.Wait(TimeSpan.FromSeconds(10)), "the child never recovered");
                foreach (var (child, _) in children)
                {
                    Thread.Sleep(random.Next(0, 6));
                    child.Kill();
                    kills++;
                }
            }
            finally
            {
                foreach (var (child, firstRound) in children)
                {
                    child.WaitForExit();
                    exitCodes[child.StartInfo.ArgumentList[1]] = child.ExitCode;
                    child.Dispose();
                    firstRound.Dispose();
                }
            }
            foreach (var dir in dirs)
            {
                Assert.NotEqual(1, exitCodes[dir]);
                Application.PersistentDataPath = dir;
                Restart();
                Assert.True(HSave.LoadInt("serial", 0, SaveType.eGameInfo) == Serial, $"round {round}: the record of {dir} was lost");
                AssertWholeRecord(Serial);
                Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
            }
        }

        Assert.Equal(Children * Rounds, kills);
        Assert.DoesNotContain(Logged, l => l.Text.Contains("starts empty"));
    }

    /// <summary>A folder whose game record exists only as its backup, as a kill in the middle of a recovery can leave it.</summary>
    private void LeaveOnlyABackup(string dir, int serial)
    {
        Application.PersistentDataPath = dir;
        Restart();
        SaveCrashChild.Program.Fill(serial);
        SaveNow(SaveType.eGameInfo);
        File.Move(HSave.GameInfoPath!, HSave.GameInfoPath + ".bak");
    }

    /// <summary>Starts the child in a mode; the event is set once it has reported its first finished round.</summary>
    private static (Process Child, ManualResetEventSlim FirstRound) StartChild(string dir, string mode)
    {
        var start = ChildStart(dir);
        start.ArgumentList.Add(mode);
        var child = new Process { StartInfo = start };
        var firstRound = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null && e.Data != "LOST") firstRound.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        return (child, firstRound);
    }

    /// <summary>Starts the child, waits for a first completed save, kills it a random moment later; returns the last serial it reported.</summary>
    private int RunChildAndKill(Random random, int startSerial)
    {
        using var child = new Process { StartInfo = ChildStart(DataDir) };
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

    private static ProcessStartInfo ChildStart(string dir)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveCrashChild.dll"));
        start.ArgumentList.Add(dir);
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
