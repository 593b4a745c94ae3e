using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// Headless boot from the engine's start to the first map on screen, on a fresh data folder. The boot's
/// scripted waits (logo, fade, minimum loading time, the 34-frame scene hold) run on the frame clock, so
/// the run steps half a second per frame: those waits then cost a handful of empty frames, and what is
/// measured is the start-up work itself (saves, the 24 tables on their worker, templates, scene build,
/// tile painting and the navigation bake). The per-table read cost is in <see cref="ConfigBench"/>.
/// </summary>
[MemoryDiagnoser]
public class BootBench
{
    private const float FrameSeconds = 0.5f;
    private string _dataDir = null!;

    [IterationSetup]
    public void FreshDataFolder()
    {
        Log.Output = TextWriter.Null;
        _dataDir = Path.Combine(Path.GetTempPath(), "bench-boot-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = _dataDir;
    }

    [IterationCleanup]
    public void RemoveDataFolder()
    {
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public int BootToFirstMap()
    {
        var host = new HeadlessHost(FrameSeconds);
        GameTools.Clear();
        Game.GameBoot.Start();
        int frames = 0;
        while (!(MainStart.inited && MapManager.currentID != 0 && !GridManager.locked))
        {
            host.Step();
            if (++frames > 1_000_000) throw new InvalidOperationException("the boot never reached its first map");
        }
        return frames;
    }
}
