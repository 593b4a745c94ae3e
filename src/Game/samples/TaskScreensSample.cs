using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Samples;

/// <summary>
/// The game on map 1 past the prologue, staged for the task screens: a purse for the top-up and the site
/// upgrades, the town's sites, the quest board and two teleports built with the first two fogs lifted, two
/// daily quests ready to claim, and a treasure box standing beside the party once the map is up. It writes
/// into the save folder it runs with, so start it with --data-dir pointing at a scratch folder. Started
/// with --sample tasks.
/// </summary>
public static class TaskScreensSample
{
    public const string Name = "tasks";
    private const int Level = 8;
    private static readonly string[] s_built = { "Building3", "Building4", "Building5", "Building7", "Teleport1", "Teleport2", "Fog1", "Fog2" };
    private static readonly (int Quest, int Count)[] s_questsDone = { (3, 30), (4, 300) };
    private static readonly Vector3 BoxOffset = new(2.5f, 1f, 0f);

    public static void Start() => GameTools.StartToolCoroutine(Prepare());

    private static IEnumerator Prepare()
    {
        yield return HSave.Load();
        var today = HGameManager.Today();
        HSave.SaveString(HGameManager.LoginDataKey, string.Create(CultureInfo.InvariantCulture, $"{today.Year}-{today.Month}-{today.Day}"), SaveType.eGameInfo);
        HSave.SaveInt(MainStart.LastEnterMapKey, MapScenes.MainMapId, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.LevelKey, Level, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.CoinKey, 3000, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.DiamondKey, 100, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.WoodKey, 1500, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.OreKey, 500, SaveType.eGameInfo);
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        foreach (var key in s_built) HSave.SaveInt(key, 1, SaveType.eQuestInfo);
        foreach (var (quest, count) in s_questsDone)
            HSave.SaveInt(InstantQuestManager.CountKey + quest.ToString(CultureInfo.InvariantCulture), count, SaveType.eQuestInfo);
        HSave.Save(SaveType.eGameInfo);
        HSave.Save(SaveType.eQuestInfo);
        GameBoot.Start();
        while (MapManager.currentID != MapScenes.MainMapId || !GridManager.inited || GridManager.locked) yield return null;
        TreasureManager.DoTreasure(H_HeroManager.GetCenterHeroPos() + BoxOffset, 1);
    }
}
