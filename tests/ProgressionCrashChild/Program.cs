using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.Testing;

namespace ProgressionCrashChild;

/// <summary>
/// Helper for the progression crash test: boots the progression managers on the shipped tables over the given
/// data folder, then plays frame after frame, each one paying and gaining: Pub draws, training unlocks, main
/// quest kills, unlocks and claims, resource gains. Before each frame ends it prints "pending" and the digest
/// of the records that the frame's end will write, and "done" once the frame (and its write) is over. The
/// test kills it at random moments.
/// </summary>
public static class Program
{
    public const string SerialKey = "crashSerial";

    public static int Main(string[] args)
    {
        Log.Output = TextWriter.Null;
        var host = new HeadlessHost(1f / 30f);
        Application.PersistentDataPath = args[0];
        Boot();
        foreach (SaveType type in new[] { SaveType.eGameInfo, SaveType.eHeroInfo, SaveType.eInventoryInfo, SaveType.eEquipInfo, SaveType.eQuestInfo })
            HSave.SaveSoon(type);
        host.Step();

        int serial = HSave.LoadInt(SerialKey, 0, SaveType.eGameInfo);
        var random = new Random(serial);
        while (true)
        {
            serial++;
            Play(random);
            HSave.SaveInt(SerialKey, serial, SaveType.eGameInfo);
            HSave.SaveSoon(SaveType.eGameInfo);
            Console.Out.WriteLine("pending " + serial.ToString(CultureInfo.InvariantCulture) + " " + SaveDigest.Of());
            Console.Out.Flush();
            host.Step();
            Console.Out.WriteLine("done " + serial.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>The saves, the tables and the managers of the economy, in the game's start-up order.</summary>
    public static void Boot()
    {
        var load = HSave.Load();
        while (load.MoveNext()) { }
        var init = HConfigManager.Init();
        while (init.MoveNext()) { }
        foreach (var key in new[] { "Hero", "WorldBuff", "MainQuest", "InstantQuest" }) HConfigManager.ReadConfigSync(key, false);
        _ = PlayerManager.Instance;
        GachaManager.Init(0);
        WorldBuffManager.Init();
        TrainingManager.Init();
        MainQuestManager.Init();
        InstantQuestManager.Init();
    }

    private static void Play(Random random)
    {
        switch (random.Next(5))
        {
            case 0:
                PubRoad.Open(GachaManager.GetTimeStamp(WallClock.Now));
                PubRoad.Draw();
                break;
            case 1:
                Train(random.Next(2) == 0);
                break;
            case 2:
            case 3:
                AdvanceMainQuest();
                break;
            default:
                Gain(random);
                break;
        }
    }

    private static void Train(bool leftTrack)
    {
        var track = leftTrack ? TrainingManager.left : TrainingManager.right;
        int index = leftTrack ? TrainingManager.leftIndex : TrainingManager.rightIndex;
        if (index >= track.Count) return;
        var step = track[index];
        InstantQuestManager.QuestChange(InstantQuestType.eTrainingLevelUp, 1, -1);
        if (PlayerManager.Instance.GetCount_ItemAndRes(step.resType) < step.resCount) return;
        if (leftTrack) TrainingManager.UnlockLeft();
        else TrainingManager.UnlockRight();
        PlayerManager.Instance.AddResCount(step.resType, -step.resCount, false);
    }

    private static void AdvanceMainQuest()
    {
        var quest = MainQuestManager.dataCollection?.GetData(MainQuestManager.id);
        if (quest is null) return;
        if (MainQuestManager.count >= quest.targetCount && quest.nextId != 0)
        {
            PlayerManager.Instance.AddRes(ResType.eCoin, quest.coinCount, true, 2f, 0.8f);
            MainQuestManager.NextQuest();
            return;
        }
        switch (quest.questType)
        {
            case MainQuestType.eKillMonster:
                MainQuestManager.MonsterDead(quest.targetUnitId);
                InstantQuestManager.QuestChange(InstantQuestType.eKillMonster, 1, 0);
                break;
            case MainQuestType.eGetResource:
                PlayerManager.Instance.AddRes((ResType)quest.targetUnitId, 150);
                break;
            case MainQuestType.eUnlockBuild:
                HSave.SaveInt(MainQuestManager.targetId!, 1, SaveType.eQuestInfo);
                HSave.SaveSoon(SaveType.eQuestInfo);
                MainQuestManager.BuildingUnlock(MainQuestManager.targetId);
                break;
        }
    }

    private static void Gain(Random random)
    {
        int amount = random.Next(20, 200);
        var type = (ResType)random.Next(3);
        PlayerManager.Instance.AddRes(type, amount);
        InstantQuestManager.QuestChange(InstantQuestType.eGetResource, amount, -1);
        PlayerManager.Instance.AddRes(ResType.eCoin, 5 * amount);
        PlayerManager.Instance.AddRes(ResType.eDiamond, 2 * amount);
    }
}
