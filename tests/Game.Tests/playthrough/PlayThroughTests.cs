using System.Diagnostics;
using System.Globalization;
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
        foreach (string dir in new[] { _dataDir, _dataDir + "-again" })
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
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

    /// <summary>
    /// The same game on two fresh folders, one after the other in this process, is the same frame for frame: the
    /// rolls are seeded and the wall clock follows the frames, so neither the machine's speed nor what ran before
    /// can steer a run. Two prologues, from the boot to map 1, compared by where every unit stands and its health.
    /// </summary>
    [Fact]
    public void Two_runs_of_the_prologue_play_the_same_frames()
    {
        var first = PrologueFrames(_dataDir);
        var second = PrologueFrames(_dataDir + "-again");
        int differs = Enumerable.Range(0, Math.Min(first.Count, second.Count)).FirstOrDefault(i => first[i] != second[i], -1);
        Assert.True(differs < 0 && first.Count == second.Count,
            differs < 0 ? $"the runs took {first.Count} and {second.Count} frames" : $"frame {differs} differs:\n{first[differs]}\n{second[differs]}");
    }

    /// <summary>
    /// The game's wall clock and calendar read the driver's clock, which moves with the frames; a driver on a
    /// folder played before goes on from where the last one left it, a restart's gap later.
    /// </summary>
    [Fact]
    public void The_game_reads_a_wall_clock_that_moves_with_the_frames_and_goes_on_after_a_restart()
    {
        DateTime left;
        using (var first = new PlayDriver(_dataDir))
        {
            first.Seconds(10f);
            Assert.Equal(PlayDriver.ClockStart + TimeSpan.FromSeconds(first.PlayedFrames * (double)PlayDriver.Dt), WallClock.Now);
            Assert.Equal(WallClock.Now, HGameManager.Today());
            left = first.Clock;
        }
        using var second = new PlayDriver(_dataDir);
        second.Frames(30);
        Assert.Equal(left + PlayDriver.RestartGap + TimeSpan.FromSeconds(second.PlayedFrames * (double)PlayDriver.Dt), WallClock.Now);
    }

    private static List<string> PrologueFrames(string dataDir)
    {
        var frames = new List<string>();
        using var driver = new PlayDriver(dataDir);
        driver.AfterFrame = () => frames.Add(UnitsNow());
        PlaySequence.Run(driver, 0, 1);
        return frames;
    }

    /// <summary>Every hero's and living monster's place and hit points, and the purse, exactly.</summary>
    private static string UnitsNow()
    {
        var text = new System.Text.StringBuilder();
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
            text.Append(CultureInfo.InvariantCulture, $"hero {hero.Position.X:R},{hero.Position.Y:R} {hero.hp}; ");
        foreach (var spawn in SpawnerMapData.instance?.monsterInstanceDic.Values.SelectMany(group => group) ?? [])
            if (!spawn.deaded && spawn.mUnit is { } monster)
                text.Append(CultureInfo.InvariantCulture, $"monster {monster.Position.X:R},{monster.Position.Y:R} {monster.hp}; ");
        return text.Append(CultureInfo.InvariantCulture, $"coin {PlayerManager.Instance.coin}, wood {PlayerManager.Instance.wood}").ToString();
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
        start.ArgumentList.Add(from.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(to.ToString(CultureInfo.InvariantCulture));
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
