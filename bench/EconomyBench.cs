/*
 * Measures kill counting and record saving against state that Setup builds once: a temporary data
 * folder, loaded saves and configs, and two padded records. The benchmarks work on shared static
 * managers, and nothing here resets them between calls. Cleanup deletes the folder.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// What a kill costs the quest books (the main quest's kill count and the daily and weekly kill counts), and
/// the end-of-frame write of the game and quest records: each alone, and both as one journaled change.
/// </summary>
[MemoryDiagnoser]
public class EconomyBench
{
    private string _dataDir = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        // The process id keeps benchmark processes running side by side out of each other's
        // folder.
        _dataDir = Path.Combine(Path.GetTempPath(), "bench-economy-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Application.PersistentDataPath = _dataDir;
        _host = new HeadlessHost(1f / 60f);
        var load = HSave.Load();
        // Drains the load by hand, since no frame is stepped here to advance it.
        while (load.MoveNext()) { }
        var init = HConfigManager.Init();
        while (init.MoveNext()) { }
        HConfigManager.ReadConfigSync("MainQuest", false);
        HConfigManager.ReadConfigSync("InstantQuest", false);
        HSave.SaveInt(MainQuestManager.QuestIdKey, 15, SaveType.eQuestInfo);
        MainQuestManager.Init();
        InstantQuestManager.Init();
        // Gives each record 300 more integers, L0 to L299 here and vq_0 to vq_299 below, so the
        // timed writes have a body of fixed size.
        for (int i = 0; i < 300; i++) HSave.SaveInt("L" + i.ToString(CultureInfo.InvariantCulture), i, SaveType.eQuestInfo);
        for (int i = 0; i < 300; i++) HSave.SaveInt("vq_" + i.ToString(CultureInfo.InvariantCulture), i, SaveType.eGameInfo);
        HSave.Save(SaveType.eQuestInfo);
        HSave.Save(SaveType.eGameInfo);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataDir, recursive: true);

    [Benchmark]
    public int KillCountedByTheQuests()
    {
        MainQuestManager.MonsterDead(1101);
        InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 1, 0);
        return MainQuestManager.count;
    }

    [Benchmark]
    public void WriteQuestRecordAlone()
    {
        HSave.SaveSoon(SaveType.eQuestInfo);
        HSave.SavePending();
    }

    [Benchmark]
    public void WriteGameAndQuestRecordsTogether()
    {
        // Both requests come before the one SavePending call, so a single flush covers the two
        // records.
        HSave.SaveSoon(SaveType.eGameInfo);
        HSave.SaveSoon(SaveType.eQuestInfo);
        HSave.SavePending();
    }

    [Benchmark]
    public void FrameWithNothingToSave() => _host.Step();
}
