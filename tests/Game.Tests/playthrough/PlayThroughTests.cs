using System.Diagnostics;
using Xunit.Abstractions;

namespace Game.Tests.Playthrough;

/// <summary>
/// A fresh game played from the prologue on through the pointer alone, with its saves checked after every step:
/// once in this process, and once cut in two by a restart of the game process on the same data folder.
/// </summary>
[Trait("Category", "PlayThrough")]
public sealed class PlayThroughTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "playthrough-" + Guid.NewGuid().ToString("N"));

    public PlayThroughTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_fresh_game_plays_through_in_one_process()
    {
        var progress = new StringWriter();
        try
        {
            using var driver = new PlayDriver(_dataDir);
            PlaySequence.Run(driver, 0, PlaySequence.All.Length, progress);
        }
        finally
        {
            _output.WriteLine(progress.ToString());
        }
    }

    [Fact]
    public void A_fresh_game_plays_through_with_the_game_process_restarted_midway()
    {
        int cut = PlaySequence.RestartAt;
        RunChild(0, cut);
        // What the first process left on disk, for the second to go on from: the first hour played.
        var saves = SavesOnDisk.Read(_dataDir);
        Assert.True(saves.QuestBool("GuideEnd"), "the first process left no finished prologue on disk");
        Assert.True(saves.QuestInt(MainQuestManager.QuestIdKey) > 1, "the first process left no main quest claimed");
        Assert.True(saves.HeroState(1).Level >= 2, "the first process left no hero drawn and levelled");
        RunChild(cut, PlaySequence.All.Length);
    }

    private void RunChild(int from, int to)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PlayThroughChild.dll"));
        start.ArgumentList.Add(_dataDir);
        start.ArgumentList.Add(from.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(to.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        string stdout = child.StandardOutput.ReadToEnd();
        bool ended = child.WaitForExit(TimeSpan.FromMinutes(10));
        if (!ended) child.Kill(entireProcessTree: true);
        string log = stderr.Result;
        _output.WriteLine($"steps [{from}, {to}):\n{stdout}");
        Assert.True(ended, $"the child playing steps [{from}, {to}) did not end");
        var errorLines = log.Split('\n').Where(line => line.StartsWith("ERROR", StringComparison.Ordinal) || line.StartsWith("FAILED", StringComparison.Ordinal)).ToArray();
        Assert.True(child.ExitCode == 0 && errorLines.Length == 0,
            $"the child playing steps [{from}, {to}) exited {child.ExitCode}:\n{string.Join("\n", errorLines)}\n{Tail(log)}");
    }

    private static string Tail(string log) => log.Length > 4000 ? log[^4000..] : log;
}
