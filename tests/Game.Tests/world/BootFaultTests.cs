/*
 * Boots the game on damaged content or with a set-up step that throws, then reads the log and the
 * scene to see how much of the first map survived. A test first prepares the fault, either by
 * redirecting the content root to an altered copy or by planting a hero that throws. It then steps
 * the host until the map's outcome is logged and checks the result. The content root is static, so
 * Dispose puts back the one that was in use.
 */
using Engine;
using Engine.Navigation;

namespace Game.Tests.World;

/// <summary>
/// The boot to the first map with damaged content or a failing set-up step: what each costs, and what the log
/// says about the map.
/// </summary>
public sealed class BootFaultTests : GameTest
{
    private const float Dt = 1f / 30f;
    private string? _previousContent;

    public BootFaultTests() : base(Dt) { }

    private sealed class FaultyHero : HeroUnit
    {
        /// <summary>
        /// The message is unique to this class, so finding it in the log shows that the planted
        /// hero, and no other fault, broke the step.
        /// </summary>
        public override void ClearState() => throw new InvalidOperationException("the hero cannot be cleared");
    }

    /// <summary>Boots until the first map's set-up has been reported one way or the other.</summary>
    private void BootUntilReported()
    {
        GameBoot.Start();
        // The prefix fits both "is on screen" and "is not shown as it should be", but not a single
        // step's "Map 1999 set-up step" line, so the loop runs on past a step failure to the final
        // verdict. After 600 frames, 20 simulated seconds, it gives up without failing, and the
        // caller's assertions report the missing line.
        for (int frame = 0; frame < 600 && !Logged.Any(l => l.Text.StartsWith("Map 1999 is")); frame++) Host.Step();
    }

    /// <summary>A copy of the shipped content, made the content folder, with one file replaced.</summary>
    private void UseContentWith(string file, string text) => UseContentWith(file, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Takes raw bytes so that a test can write content that is not valid UTF-8. File.Copy throws
    /// when its target exists, so a test can call this only once.
    /// </summary>
    private void UseContentWith(string file, byte[] bytes)
    {
        _previousContent = Assets.ContentRoot;
        var root = Path.Combine(DataDir, "content");
        foreach (var source in Directory.GetFiles(_previousContent, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(_previousContent, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        File.WriteAllBytes(Path.Combine(root, file), bytes);
        Assets.ContentRoot = root;
    }

    [Fact]
    public void A_bad_tile_row_costs_only_its_tile_and_the_map_is_set_up_whole()
    {
        string table = File.ReadAllText(Path.Combine(Assets.ContentRoot, "Setting/TileData.csv"));
        // Text after a closing quote breaks the row. Put ahead of the untouched table, it becomes
        // row 1, the number the log must name.
        UseContentWith("Setting/TileData.csv", "99,\"Ground/Grass\"x,1\n" + table);

        BootUntilReported();

        Assert.Contains(Logged, l => l.Text == "Map 1999 is on screen");
        Assert.Equal(1, Errors);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("\"Setting/TileData\" row 1 is skipped"));
        Assert.True(SceneObject.FindFirstOfType<MapBuild>()!.groupMap!.TileCount > 0);
        Assert.NotNull(SceneObject.FindFirstOfType<NavSurface>()?.Grid);
        Assert.True(SceneObject.FindFirstOfType<SpawnerMapData>()!.spawnerDatas.Count > 0);
    }

    [Theory]
    [InlineData("Setting/GameSetting.json")]
    [InlineData("Setting/ConfigSetting.json")]
    [InlineData("Setting/LocalizationSetting.json")]
    public void A_settings_record_with_a_damaged_member_name_is_logged_and_the_boot_goes_on(string file)
    {
        var text = File.ReadAllBytes(Path.Combine(Assets.ContentRoot, file));
        int end = Array.LastIndexOf(text, (byte)'}');
        // The bytes 0xFF and 0xFE never occur in UTF-8. Inserted before the last closing brace,
        // they form one extra member with an unreadable name and leave the rest of the record as
        // shipped.
        byte[] damage = [(byte)',', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1'];
        UseContentWith(file, [.. text[..end], .. damage, .. text[end..]]);

        BootUntilReported();

        Assert.Contains(Logged, l => l.Text == "Map 1999 is on screen");
        var error = Assert.Single(Logged, l => l.Level == LogLevel.Error);
        Assert.Contains("is not valid text", error.Text);
        Assert.Contains("\"" + file[..^".json".Length] + "\"", error.Text);
    }

    [Fact]
    public void A_failing_step_is_logged_the_later_steps_still_run_and_the_map_is_not_reported_as_shown()
    {
        SceneManager.SceneLoaded += _ =>
        {
            // A scene may load before the hero manager exists, so the hero is planted only once
            // there is an instance.
            if (H_HeroManager.Instance is not null) H_HeroManager.allInGameHeroInstance[2] = new FaultyHero();
        };

        BootUntilReported();

        Assert.DoesNotContain(Logged, l => l.Text == "Map 1999 is on screen");
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.StartsWith("Map 1999 set-up step \"party\" failed")
                                     && l.Text.Contains("the hero cannot be cleared"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "Map 1999 is not shown as it should be: 1 of its set-up steps failed");
        // Spawner data is filled after the party step, so its presence shows that set-up went on
        // past the failure.
        Assert.True(SceneObject.FindFirstOfType<SpawnerMapData>()!.spawnerDatas.Count > 0);
        Assert.True(HSave.TempState, "the prologue holds every save write");
    }

    public override void Dispose()
    {
        if (_previousContent is not null) Assets.ContentRoot = _previousContent;
        base.Dispose();
    }
}
