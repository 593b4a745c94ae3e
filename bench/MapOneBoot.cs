using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>The set-up the map benchmarks share: the real boot, headless, into map 1 with the prologue done.</summary>
internal static class MapOneBoot
{
    /// <summary>Boots from a fresh data folder (returned, for the clean-up) and steps until map 1 is free to play.</summary>
    public static HeadlessHost Start(string name, out string dataDir)
    {
        Log.Output = TextWriter.Null;
        dataDir = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "Save_QuestInfo.save"),
            "{\"StringDic\":{},\"IntDic\":{\"C1\":1},\"FloatDic\":{},\"BoolDic\":{\"GuideEnd\":true}}");
        Application.PersistentDataPath = dataDir;
        var host = new HeadlessHost(1f / 60f);
        // The same rolls on every run, so that builds are compared on the same fight.
        GameRandom.InitState(7);
        GameTools.Clear();
        Game.GameBoot.Start();
        for (int frames = 0; !(MainStart.inited && MapManager.currentID == 1 && !GridManager.locked); frames++)
        {
            host.Step();
            if (frames > 1_000_000) throw new InvalidOperationException("the boot never reached map 1");
        }
        return host;
    }
}
