using System.Collections;
using Engine;
using Engine.Rendering;

namespace Game.Samples;

/// <summary>
/// Map 1 at its busiest (<see cref="BusiestMap"/>, fighting, with 100 projectiles in flight), to be timed in the
/// window with --bench-frames. It plays in a save folder of its own (<see cref="SampleScratch"/>); the frame
/// benchmark waits until the crowd is in. Started with --sample busiest.
/// </summary>
public static class BusiestMapSample
{
    public const string Name = "busiest";
    private const int Projectiles = 100;

    public static void Start()
    {
        SampleScratch.Use("busiest-map");
        bool crowded = false;
        FrameBenchmark.ReadyWhen = () => crowded;
        GameTools.StartToolCoroutine(Run(() => crowded = true));
    }

    private static IEnumerator Run(Action crowded)
    {
        yield return HSave.Load();
        HSave.SaveBool("GuideEnd", true, SaveType.eQuestInfo);
        HSave.SaveInt(MainStart.LastEnterMapKey, MapScenes.MainMapId, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        HSave.Save(SaveType.eQuestInfo);
        GameBoot.Start();
        while (!(MainStart.inited && MapManager.currentID == MapScenes.MainMapId && !GridManager.locked)) yield return null;
        var map = BusiestMap.Gather(Projectiles);
        for (int i = 0; i < 30; i++) yield return null;
        map.Place(fight: true);
        yield return null;
        map.Settle();
        GameTools.toolsUpdate += map.KeepGoing;
        crowded();
        Log.Info($"Busiest map: {GridManager.monsterItems_All.Count} monsters, {GridManager.resUnits_All.Count} trees and ores, " +
                 $"{H_HeroManager.allInGameHeroInstance.Count} heroes");
    }
}
