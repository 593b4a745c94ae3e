/// <summary>The dungeon runs. Its start-up is a placeholder until that system is built.</summary>
public static class DungeonManager
{
    public static bool inDungeon;

    /// <summary>A return to the main map waits for that map's scene before it gives the party back.</summary>
    private static bool returning;

    /// <summary>The run's tally of drops by id, and the equipment it found.</summary>
    public static readonly Dictionary<int, int> GameInRes = new();
    public static readonly List<int> equipList = new();
    public static readonly List<DropResInstance> dropItems = new();

    static DungeonManager() => Engine.Runtime.Resetting += () =>
    {
        inDungeon = false;
        returning = false;
        GameInRes.Clear();
        equipList.Clear();
        dropItems.Clear();
    };

    public static void Init() => ManagerInitLog.Record(nameof(DungeonManager));

    /// <summary>A monster died during a run; the run's own drops and clear check come with the dungeons.</summary>
    public static void OnMonsterDead(MonsterUnit monster) { }

    /// <summary>Back to the last entered main map under a fade; the HUD opens there and the party is given back.</summary>
    public static void ToMain() => GameTools.StartToolCoroutine(ToMainC());

    private static System.Collections.IEnumerator ToMainC()
    {
        H_HeroManager.Lock(true);
        UIHelper.ShowView("UI_Fade", 0);
        yield return new Engine.WaitForSeconds(1f);
        yield return null;
        int map = HSave.LoadInt(MainStart.LastEnterMapKey, MapScenes.MainMapId, SaveType.eGameInfo);
        MapManager.Clear();
        returning = true;
        MapManager.ToMap(map == 0 ? MapScenes.MainMapId : map, OnToMainSceneFinish, false);
        while (returning) yield return null;
        yield return new Engine.WaitForSeconds(1f);
        UIHelper.HideView("UI_Fade", false);
        yield return new Engine.WaitForSeconds(1f);
        H_HeroManager.Unlock();
    }

    private static void OnToMainSceneFinish()
    {
        UIHelper.ShowView(UI_TopTabManager.ViewName, 0);
        UIHelper.ShowView(UI_InnerManager.ViewName, 0);
        if (UIHelper.IsShow(UI_FadeT2Manager.ViewName)) UIHelper.HideView(UI_FadeT2Manager.ViewName, false);
        H_HeroManager.Lock(true);
        inDungeon = false;
        returning = false;
    }

    /// <summary>Keeps a coin pickup of the run for the collect flight, which comes with the dungeons.</summary>
    public static void AddDropItem(DropResInstance item) => dropItems.Add(item);
}
