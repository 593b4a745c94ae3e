using System.Collections;
using Engine;

namespace Game.Samples;

/// <summary>
/// The game on map 1 past the prologue, with a purse to try the town's places: level 6, 3000 coin and
/// diamonds, 1500 meat and ore, and only 30 wood, so that the Pub is paid in instalments. It writes into
/// the save folder it runs with, so start it with --data-dir pointing at a scratch folder. The right-hand
/// training's first three steps are done, so the return portal and the camp buttons are there outside town.
/// Started with
/// --sample port-town.
/// </summary>
public static class PortTownSample
{
    public const string Name = "port-town";
    private const int Level = 6;
    private const int Purse = 3000;
    private const int CappedPurse = 1500;
    private const int ShortWood = 30;
    private const int RightTrainingSteps = 3;

    public static void Start() => GameTools.StartToolCoroutine(Prepare());

    private static IEnumerator Prepare()
    {
        yield return HSave.Load();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveInt(MainStart.LastEnterMapKey, MapScenes.MainMapId, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.LevelKey, Level, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.CoinKey, Purse, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.DiamondKey, Purse, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.WoodKey, ShortWood, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.OreKey, CappedPurse, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.MeatKey, CappedPurse, SaveType.eGameInfo);
        HSave.SaveInt(TrainingManager.RightKey, RightTrainingSteps, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        HSave.Save(SaveType.eQuestInfo);
        GameBoot.Start();
    }
}
