using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Samples;

/// <summary>
/// The game on map 1 past the prologue with a seasoned party of five (level 15), a purse for training,
/// the camp button trained, the training building and the first teleport built (so the HUD shows its map
/// button), a return portal placed and a main quest with a place on the map: the HUD's map, camp and
/// bonfire buttons and the training building lead to the world map, a camp, the bonfire popup and the
/// training tree.
/// It writes into the save folder it runs with, so start it with --data-dir pointing at a scratch
/// folder. Started with --sample camp-travel.
/// </summary>
public static class CampTravelSample
{
    public const string Name = "camp-travel";
    private const int Level = 10;
    private const int HeroLevel = 15;
    private const int Purse = 20000;
    private const int CappedPurse = 1500;
    private const int QuestId = 30;
    private const int RightStepsForCamp = 3;
    private static readonly int[] s_party = { 1, 2, 3, 4, 5 };
    private static readonly Vector2 s_returnPortal = new(6f, 14f);

    public static void Start() => GameTools.StartToolCoroutine(Prepare());

    private static IEnumerator Prepare()
    {
        yield return HSave.Load();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveInt(MainStart.LastEnterMapKey, MainStart.MainMapId, SaveType.eGameInfo);
        HSave.SaveBool(H_HeroManager.FirstStartKey, false, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.LevelKey, Level, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.CoinKey, Purse, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.DiamondKey, Purse, SaveType.eGameInfo);
        foreach (var key in new[] { PlayerManager.WoodKey, PlayerManager.OreKey, PlayerManager.MeatKey })
            HSave.SaveInt(key, CappedPurse, SaveType.eGameInfo);
        for (int slot = 0; slot < s_party.Length; slot++)
        {
            HSave.SaveInt(H_HeroManager.SlotKeyPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), s_party[slot], SaveType.eGameInfo);
            HSave.SaveHeroState(s_party[slot], new HeroInfoState(s_party[slot], HeroLevel, 0));
        }
        // The first three right training steps: an extra party slot, the Return button and the camp button.
        HSave.SaveInt(TrainingManager.RightKey, RightStepsForCamp, SaveType.eGameInfo);
        HSave.SaveInt("Teleport1", 1, SaveType.eQuestInfo);
        HSave.SaveInt("Building10", 1, SaveType.eQuestInfo);
        HSave.SaveInt(MainQuestManager.QuestIdKey, QuestId, SaveType.eQuestInfo);
        string portal = "Portal_" + MainStart.MainMapId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        HSave.SaveBool(portal, true, SaveType.eGameInfo);
        HSave.SaveFloat(portal + "_x", s_returnPortal.X, SaveType.eGameInfo);
        HSave.SaveFloat(portal + "_y", s_returnPortal.Y, SaveType.eGameInfo);
        foreach (var type in new[] { SaveType.eGameInfo, SaveType.eQuestInfo, SaveType.eHeroInfo }) HSave.Save(type);
        GameBoot.Start();
    }
}
