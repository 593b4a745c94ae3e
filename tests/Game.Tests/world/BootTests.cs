/*
 * Starts the whole game in a headless host and checks the order, timing and outcome of its way to
 * the first map. BootToMap optionally writes a save, starts the boot, then steps frame by frame,
 * and a Timeline keeps the first frame and time at which each moment is seen. WatchScreens
 * collects screen openings and closings in _screens, which the timing tests compare with the
 * timeline. A probe building added on scene load reveals when the map set-up reaches the
 * buildings. One test skips this path and starts the boot component inside a map that is already
 * loaded.
 */
using Engine;
using H_UIFramework;

namespace Game.Tests.World;

/// <summary>Boots the real game headless at a fixed delta and follows its start-up to the first map.</summary>
public sealed class BootTests : GameTest
{
    private const float Dt = 1f / 30f;

    /// <summary>
    /// Compared with the logged calls as a whole sequence, so a manager that is added, dropped or
    /// moved fails the test. The spellings must match what is logged.
    /// </summary>
    private static readonly string[] s_initOrder =
    {
        "UnitManager", "H_MonsterMananger", "EffectMananger", "SkillSummonManager", "PlayerManager", "GachaManager",
        "WorldBuffManager", "RewardManager", "InventoryManager", "EquipManager", "DroppedItemManager", "ResSiteManager",
        "TrainingManager", "MonsterBuildPointManager", "H_HeroManager", "MapManager", "BulletManager", "MainQuestManager",
        "InstantQuestManager", "TreasureManager", "DungeonManager", "GuideManager", "CampManager", "GridManager",
        "CameraGridManager", "SkillExManager",
    };

    /// <summary>When each observable moment of the boot happened, in real seconds and frames.</summary>
    private sealed class Timeline
    {
        public readonly Dictionary<string, (float Time, int Frame)> At = new();

        public void Mark(string moment, bool reached)
        {
            // The conditions are polled each frame and mostly stay true once met, so only the
            // first sighting is kept.
            if (reached && !At.ContainsKey(moment)) At[moment] = (Time.RealtimeSinceStartup, Time.FrameCount);
        }

        /// <summary>
        /// Throws when either moment was never reached, so a stalled boot fails here instead of
        /// giving a false duration.
        /// </summary>
        public float Seconds(string from, string to) => At[to].Time - At[from].Time;

        public int Frames(string from, string to) => At[to].Frame - At[from].Frame;
    }

    private static readonly string[] s_screens =
    {
        "UI_Loading", "UI_Fade", "UI_Touch", "UI_WorldUI", "UI_Hpbar", "UI_TipBar", "UI_TopTab", "UI_Inner", "UI_ResAnim",
    };

    private readonly record struct ScreenEvent(string Screen, bool Shown, float RealTime);

    private readonly List<ScreenEvent> _screens = new();

    public BootTests() : base(Dt) { }

    private void WatchScreens()
    {
        foreach (var screen in s_screens)
        {
            UIHelper.RegisterViewOpen(screen, () => _screens.Add(new ScreenEvent(screen, true, Time.RealtimeSinceStartup)));
            UIHelper.RegisterViewClose(screen, () => _screens.Add(new ScreenEvent(screen, false, Time.RealtimeSinceStartup)));
        }
    }

    /// <summary>
    /// Boots and steps until the grid is unlocked. The tables are read on a worker thread, so the loop also
    /// gives that thread real time.
    /// </summary>
    private Timeline BootToMap(bool guideEnd = false, int? lastEnterMap = null)
    {
        if (guideEnd)
        {
            // The save has to be on disk before the boot starts, because the boot picks its map
            // from it.
            SaveGuideEnd(lastEnterMap);
            GuideManager.id = 51;
        }
        var line = new Timeline();
        MainStart? boot = null;
        MapBuild? build = null;
        // Subscribed before the boot so that no scene load is missed. The probe hangs under
        // "building", where the map set-up finds it and calls its Init, and that call is what
        // "step6" detects.
        SceneManager.SceneLoaded += _ =>
        {
            var root = SceneObject.Find("building");
            if (root is not null) new SceneObject("Pub").AddComponent<InitProbe>().Transform.SetParent(root.Transform);
        };
        // Step 5 is recognised by the portal table being replaced with a new object, so the old
        // reference is kept and compared by identity, not by content.
        var teleportsBeforeMap = PortalManager.TeleportDic;
        GameBoot.Start();
        WatchScreens();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The limit is 60 seconds of real time because the worker thread does not follow simulated
        // frames. On a timeout the timeline comes back incomplete, without "unlocked".
        while (!line.At.ContainsKey("unlocked") && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Host.Step();
            boot ??= SceneObject.FindFirstOfType<MainStart>();
            build ??= SceneObject.FindFirstOfType<MapBuild>();
            line.Mark("toMap", MapManager.currentID != 0);
            line.Mark("loaded", boot?.loaded == true);
            line.Mark("step1", build?.mapData is not null);
            line.Mark("step2", H_HeroManager.allInGameHeroInstance.Count > 0);
            line.Mark("step3", SceneObject.FindFirstOfType<SpawnerMapData>()?.spawnerDatas.Count > 0);
            line.Mark("step4", H_HeroManager.reviveCount == GameSetting.Instance.ReviveCount);
            line.Mark("step5", !ReferenceEquals(PortalManager.TeleportDic, teleportsBeforeMap));
            line.Mark("step6", SceneObject.FindFirstOfType<InitProbe>()?.inited == true);
            line.Mark("guide", UI_DialogPopupView.dialogItem is not null);
            // The grid can be unlocked before any map is chosen, so this counts only after
            // "toMap". That moment is marked earlier in the same pass, which keeps the two in
            // order.
            line.Mark("unlocked", line.At.ContainsKey("toMap") && !GridManager.locked);
        }
        return line;
    }

    /// <summary>Writes a save whose prologue is finished, as a player's earlier run would have left it.</summary>
    private void SaveGuideEnd(int? lastEnterMap)
    {
        // Loading is a coroutine that advances only while the host steps, so it is driven to its
        // end before values are set and saved.
        var load = GameTools.StartToolCoroutine(HSave.Load());
        while (!load.IsDone) Host.Step();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.Save(SaveType.eQuestInfo);
        // With null, no last map is stored, and a boot after the prologue goes to map 1.
        if (lastEnterMap is null) return;
        HSave.SaveInt(MainStart.LastEnterMapKey, lastEnterMap.Value, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
    }

    /// <summary>
    /// Takes the first matching event and throws if the screen never opened or closed.
    /// </summary>
    private ScreenEvent When(string screen, bool shown) => _screens.First(e => e.Screen == screen && e.Shown == shown);

    [Fact]
    public void A_fresh_boot_reaches_the_prologue_map_with_the_managers_started_in_order()
    {
        var line = BootToMap();

        Assert.True(line.At.ContainsKey("unlocked"), "the grid was never unlocked");
        Assert.Equal(MainStart.PrologueMapId, MapManager.currentID);
        Assert.Equal(s_initOrder, ManagerInitLog.Calls);
        Assert.True(MainStart.inited);
        Assert.NotNull(GameCore.Instance);
        Assert.Equal(0, Errors);
        // Neither an opening nor a closing of these screens may be recorded during the prologue.
        Assert.DoesNotContain(_screens, e => e.Screen is "UI_TopTab" or "UI_Inner");
        Assert.True(HSave.TempState, "the prologue holds every save write");
        Assert.True(SceneObject.FindFirstOfType<MapBuild>()!.groupMap!.TileCount > 0);
    }

    [Fact]
    public void The_boot_keeps_its_scripted_waits()
    {
        var line = BootToMap(guideEnd: true);
        Assert.Equal(MainStart.MainMapId, MapManager.currentID);

        // The load must take at least 34 frames plus 0.1 s, so 34/30 + 0.1 = 1.233 s. The 1e-4
        // here and below absorbs float rounding.
        Assert.True(line.Frames("toMap", "loaded") >= 34);
        Assert.True(line.Seconds("toMap", "loaded") >= 34 * Dt + 0.1f - 1e-4f);
        // The first set-up step is seen in the frame that reports the load as done; each later
        // step then takes exactly one frame.
        Assert.Equal(0, line.Frames("loaded", "step1"));
        foreach (var (from, to) in new[] { ("step1", "step2"), ("step2", "step3"), ("step3", "step4"), ("step4", "step5"), ("step5", "step6") })
            Assert.True(line.Frames(from, to) == 1, $"{from} to {to}: {line.Frames(from, to)} frames");
        Assert.InRange(line.Seconds("step6", "guide"), 0.5f - 1e-4f, 0.5f + 2 * Dt);

        var fadeShown = When("UI_Fade", true);
        var loadingHidden = When("UI_Loading", false);
        var fadeHidden = When("UI_Fade", false);
        // The map id is seen only after the step that set it, so the waits are counted from one
        // frame before the mark.
        float waitStart = line.At["toMap"].Time - Dt;
        // The loading screen closes when the load is done, but not before 1 s. With the minimum
        // load checked above, the load time decides: 1.233 + 0.033 = 1.267 s.
        float loadingDue = Math.Max(line.At["loaded"].Time - waitStart, 1f);
        Assert.InRange(loadingHidden.RealTime - waitStart, loadingDue - 1e-4f, loadingDue + 2 * Dt + 1e-4f);
        // The fade closes 3 s after the same start, with up to two frames of slack because a wait
        // can only end on a frame.
        Assert.InRange(fadeHidden.RealTime - waitStart, 3f - 1e-4f, 3f + 2 * Dt + 1e-4f);
        Assert.True(fadeShown.RealTime < line.At["toMap"].Time);
        Assert.InRange(line.At["unlocked"].Time - fadeHidden.RealTime, 0.6f - 1e-4f, 0.6f + 2 * Dt);
        Assert.Contains(_screens, e => e.Screen == "UI_TopTab" && e.Shown);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// A stored 0 counts as no stored map and falls back silently. The ids 55 and 101 are refused,
    /// each with one logged error that gives the reason.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(55, "map 55 has no \"Map\" row")]
    [InlineData(101, "map 101 is not a main map")]
    public void After_the_prologue_a_stored_map_that_cannot_load_falls_back_to_map_1(int lastEnterMap, string? problem)
    {
        var line = BootToMap(guideEnd: true, lastEnterMap: lastEnterMap);
        Assert.True(line.At.ContainsKey("unlocked"));
        Assert.Equal(MainStart.MainMapId, MapManager.currentID);
        Assert.Equal(problem is null ? 0 : 1, Errors);
        if (problem is not null) Assert.Contains(Logged, l => l.Text.Contains(problem) && l.Text.Contains("starting on map 1"));
    }

    [Fact]
    public void A_second_start_of_the_boot_component_does_nothing()
    {
        BootToMap();
        int inits = ManagerInitLog.Calls.Count;
        int events = _screens.Count;
        new SceneObject("MainStart").AddComponent<MainStart>();
        // 120 frames are 4 simulated seconds, longer than the 3 s fade wait, so a second boot
        // would have had time to start managers or move screens.
        Host.Step(120);
        Assert.Equal(inits, ManagerInitLog.Calls.Count);
        Assert.Equal(events, _screens.Count);
    }

    [Fact]
    public void Starting_inside_a_loaded_map_sets_it_up_without_logo_loading_screen_fade_or_scene_load()
    {
        // Only registers the game, without starting the boot, so that the map scene can be loaded
        // by hand before the boot component exists.
        GameBoot.Register();
        SceneManager.LoadScene("Map_1999");
        Host.Step(3);
        WatchScreens();
        var boot = new SceneObject("MainStart").AddComponent<MainStart>();
        // Both fields are set before the next step, so the component has them when it first runs.
        // It is given map 1, yet the prologue map is the one expected below.
        boot.simpleInit = true;
        boot.currentMapId = 1;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!MainStart.inited && clock.Elapsed < TimeSpan.FromSeconds(60)) Host.Step();
        // Ten further frames give a late screen the chance to appear before the absence checks.
        Host.Step(10);

        Assert.Equal(MainStart.PrologueMapId, MapManager.currentID);
        Assert.Equal("Map_1999", SceneManager.ActiveScene.Name);
        Assert.True(SceneObject.FindFirstOfType<MapBuild>()!.groupMap!.TileCount > 0);
        Assert.False(GridManager.locked);
        Assert.DoesNotContain(_screens, e => e.Screen is "UI_Loading" or "UI_Fade" or "UI_TopTab");
        Assert.Contains(_screens, e => e.Screen == "UI_ResAnim" && e.Shown);
        Assert.Equal(0, Errors);
    }

    /// <summary>A building that records the map set-up's call.</summary>
    private sealed class InitProbe : BaseBuildingItem
    {
        public bool inited;

        public override void Init()
        {
            inited = true;
            base.Init();
        }
    }
}
