using System.Collections;
using System.Globalization;
using Engine;

namespace Game.Samples;

/// <summary>
/// The game on map 1 past the prologue, ready for a fight: a party of seven (two heroes at level 1, two at
/// level 10, three at level 20, melee and ranged, healers and summoners), every fog lifted so the slimes,
/// the goblin archers and the ruins' bone dragon are all a walk away, the player one experience point short
/// of the next level, and the map's revives used up, so a wiped party meets the defeat popup at once.
/// It plays in a save folder of its own (<see cref="SampleScratch"/>). Started with --sample fight.
/// </summary>
public static class FightSample
{
    public const string Name = "fight";
    private const int PlayerLevel = 2;
    private const int PartySlots = 6; // right training steps: three of them add a party slot
    private static readonly (int Id, int Level)[] s_party = { (2, 1), (3, 1), (1, 10), (8, 10), (28, 20), (27, 20), (32, 20) };
    private static readonly string[] s_fogs = { "Fog1", "Fog2", "Fog3", "Fog4" };

    public static void Start()
    {
        SampleScratch.Use("fight");
        GameTools.StartToolCoroutine(Run());
    }

    private static IEnumerator Run()
    {
        yield return HSave.Load();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveInt(GuideManager.SaveKey, GuideManager.NoChain, SaveType.eQuestInfo);
        HSave.SaveInt(MainStart.LastEnterMapKey, MainStart.MainMapId, SaveType.eGameInfo);
        HSave.SaveBool(H_HeroManager.FirstStartKey, false, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.LevelKey, PlayerLevel, SaveType.eGameInfo);
        HSave.SaveInt(TrainingManager.RightKey, PartySlots, SaveType.eGameInfo);
        foreach (string fog in s_fogs) HSave.SaveInt(fog, 1, SaveType.eQuestInfo);
        for (int slot = 0; slot < s_party.Length; slot++)
        {
            var (id, level) = s_party[slot];
            HSave.SaveInt(H_HeroManager.SlotKeyPrefix + slot.ToString(CultureInfo.InvariantCulture), id, SaveType.eGameInfo);
            HSave.SaveHeroState(id, new HeroInfoState(id, level, 0));
        }
        foreach (var type in new[] { SaveType.eGameInfo, SaveType.eQuestInfo, SaveType.eHeroInfo }) HSave.Save(type);
        GameBoot.Start();
        while (!(MainStart.inited && MapManager.currentID == MainStart.MainMapId && MapManager.setUpDone)) yield return null;
        var player = PlayerManager.Instance;
        player.AddExp(player.maxExp - player.exp - 1);
        H_HeroManager.reviveCount = 0;
        Log.Info($"Fight: {H_HeroManager.allInGameHeroInstance.Count} heroes, player level {player.level}, no revive left");
    }
}
