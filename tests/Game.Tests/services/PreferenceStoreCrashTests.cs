using System.Diagnostics;
using Engine;

namespace Game.Tests.Services;

public class PreferenceStoreCrashTests : GameTest
{
    /// <summary>
    /// A child process saves the counters and flags as fast as it can and reports each saved count; it is
    /// killed at a random point, which is nearly always inside a write. Every round must find the last
    /// reported count (or the one after it, saved but not yet reported) and the flags, in a store that still reads.
    /// </summary>
    [Fact]
    public void The_counters_and_flags_survive_a_process_killed_mid_write()
    {
        var random = new Random(11);
        int lastSaved = 0;
        for (int round = 0; round < 3; round++)
        {
            int reported = RunWriterAndKill(lastSaved + 20 + random.Next(200));
            ReloadStore();
            int stored = Preferences.GetInt(DataManager.DayAdvCountKey);
            Assert.InRange(stored, reported, reported + 1);
            Assert.Equal(stored, Preferences.GetInt(DataManager.DayAdiCountKey));
            Assert.True(DataManager.IsVIP);
            Assert.True(DataManager.RemoveInterAd);
            Assert.False(File.Exists(Preferences.FilePath + ".corrupt"));
            Assert.True(stored > lastSaved);
            lastSaved = stored;
        }
    }

    /// <summary>Runs the writer until it reports <paramref name="killAt"/>, kills it and returns the last count it reported.</summary>
    private int RunWriterAndKill(int killAt)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CounterWriter.dll"));
        start.ArgumentList.Add(DataDir);
        using var writer = Process.Start(start)!;
        writer.ErrorDataReceived += (_, _) => { };
        writer.BeginErrorReadLine();
        int reported = 0;
        try
        {
            var deadline = Stopwatch.StartNew();
            while (reported < killAt && deadline.Elapsed < TimeSpan.FromSeconds(15))
            {
                var line = writer.StandardOutput.ReadLine();
                if (line is null) break;
                reported = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
        }
        Assert.True(reported >= killAt, $"the writer stopped at {reported} before {killAt}");
        // Lines still in the pipe were saved too: the last one is the last save the writer finished.
        foreach (var line in writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(line, System.Globalization.CultureInfo.InvariantCulture, out int count)) reported = count;
        return reported;
    }

    /// <summary>A fresh engine run forgets the loaded store, so the next read comes from the file.</summary>
    private static void ReloadStore() => _ = new Engine.Hosting.HeadlessHost();

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
