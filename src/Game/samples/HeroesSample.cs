using System.Collections;
using Engine;

namespace Game.Samples;

/// <summary>
/// The game on map 1 with a stable of heroes to manage: seven owned heroes at different levels and
/// shards (two in the party), level 12, 3000 meat, and a Pub pool drawn once, so that the HUD shows its
/// portrait button, which opens the hero roster (--sample heroes). --sample new-hero also gives the first
/// shards of a legendary hero once the map shows, so that the hero manager announces it with the
/// new-hero popup. It writes into the save folder it runs with, so start it with --data-dir pointing at
/// a scratch folder.
/// </summary>
public static class HeroesSample
{
    public const string Name = "heroes";
    public const string NewHeroName = "new-hero";
    private const int NewHeroId = 50;
    private const int NewHeroShards = 45;
    private const int Level = 12;
    private const int Meat = 3000;

    private static readonly (int Id, int Level, int Shards)[] s_heroes =
    {
        (2, 3, 30), (1, 1, 12), (3, 2, 5), (4, 1, 3), (7, 5, 40), (8, 1, 0), (27, 1, 8),
    };

    private static readonly int[] s_party = { 2, 1 };

    public static void Start() => GameTools.StartToolCoroutine(Prepare(() => { }));

    public static void StartNewHero() => GameTools.StartToolCoroutine(Prepare(() => H_HeroManager.AddHeroTc(NewHeroId, NewHeroShards)));

    private static IEnumerator Prepare(Action onMap)
    {
        yield return HSave.Load();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveBool(H_HeroManager.FirstStartKey, false, SaveType.eGameInfo);
        HSave.SaveInt(MainStart.LastEnterMapKey, MapScenes.MainMapId, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.LevelKey, Level, SaveType.eGameInfo);
        HSave.SaveInt(PlayerManager.MeatKey, Meat, SaveType.eGameInfo);
        HSave.SaveInt(GachaManager.PoolsDrawnKey, 1, SaveType.eGameInfo);
        foreach (var (id, level, shards) in s_heroes) HSave.SaveHeroState(id, new HeroInfoState(id, level, shards));
        for (int i = 0; i < H_HeroManager.SlotCount; i++)
            HSave.SaveInt(H_HeroManager.SlotKeyPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i < s_party.Length ? s_party[i] : 0,
                SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        HSave.Save(SaveType.eHeroInfo);
        HSave.Save(SaveType.eQuestInfo);
        GameBoot.Start();
        while (!MapManager.setUpDone || UIHelper.IsShow(UI_FadeManager.ViewName)) yield return null;
        yield return new WaitForSecondsRealtime(2f);
        onMap();
    }
}
