using System.Collections;
using System.Numerics;
using Engine;
using HConfig;

/// <summary>
/// The dungeon runs: takes the party from the main map into a dungeon's first stage, watches each stage for
/// a cleared field or a wiped-out party, gathers the stage's coins, carries the party on to the next stage
/// or to the result, and brings it back to the main map. Gains are credited as they are picked up; the
/// run's tally counts them for the result screen. Every routine runs on the tool object, so it survives the
/// map changes it causes.
/// </summary>
public static partial class DungeonManager
{
    public const string TableKey = "Dungeon";
    public const string DungeonView = "UI_Dungeon";
    public const string ResultView = "UI_DungeonResult";
    public const string WaitView = "UI_DungeonWait";
    public const string UpdateDungeonLevelMsg = "UpdateDungeonLevel";
    public const int ResultWin = 0;
    public const int ResultDefeat = 1;
    public const float StageWaitSeconds = 3f;
    public const float HeroTeleportSeconds = 0.2f;
    public const float CollectSpeedGain = 20f;

    private sealed class State
    {
        public DungeonDataItem? currentDungeon;
        public int currentIndex;
        public DungeonMapItem currentMapItem;
        public bool inDungeon;
        public int ui_CurrentSelectMapID;
        public readonly RunTally tally = new();
        public readonly List<DropResInstance> dropItems = new();
        public DungeonDataCollection? dungeonDataCollection;
        public SpawnerMapData? currentMapData;
        public bool stated;
        public bool watching;
        public bool mainMapLoaded;
    }

    private static State s = new();

    static DungeonManager() => Runtime.Resetting += () => s = new State();

    public static DungeonDataItem? currentDungeon => s.currentDungeon;

    /// <summary>The current stage's index in the dungeon's stage list, from 0.</summary>
    public static int currentIndex { get => s.currentIndex; set => s.currentIndex = value; }

    public static DungeonMapItem currentMapItem => s.currentMapItem;

    /// <summary>A run is active: set when its first stage has loaded, cleared when the main map has loaded again.</summary>
    public static bool inDungeon { get => s.inDungeon; set => s.inDungeon = value; }

    /// <summary>The dungeon picked on the dungeon screens; −1 or 0 while none is.</summary>
    public static int ui_CurrentSelectMapID { get => s.ui_CurrentSelectMapID; set => s.ui_CurrentSelectMapID = value; }

    /// <summary>What the run has gained: credited as it is picked up, counted by amount for the result.</summary>
    public static RunTally Tally => s.tally;

    public static OrderedDictionary<int, int> GameInRes => s.tally.GameInRes;

    public static List<int> equipList => s.tally.equipList;

    /// <summary>The stage's coin pickups, lying where they landed until the collect flight.</summary>
    public static List<DropResInstance> dropItems => s.dropItems;

    public static DungeonDataCollection? dungeonDataCollection => s.dungeonDataCollection;

    /// <summary>The spawner data of the current stage's scene, read by the clear check.</summary>
    public static SpawnerMapData? currentMapData { get => s.currentMapData; set => s.currentMapData = value; }

    /// <summary>The current stage is running: its clear and defeat are still to be decided.</summary>
    public static bool stated { get => s.stated; set => s.stated = value; }

    public static void Init()
    {
        ManagerInitLog.Record(nameof(DungeonManager));
        s.dungeonDataCollection = HConfigManager.GetDataConllection<DungeonDataCollection>(TableKey);
    }

    public static DungeonDataItem? GetData(int id) => s.dungeonDataCollection?.GetData(id);

    /// <summary>Starts a run of dungeon <paramref name="id"/>.</summary>
    public static void ToMap(int id) => GameTools.StartToolCoroutine(Do(id));

    /// <summary>Takes the party back to the main map.</summary>
    public static void ToMain() => GameTools.StartToolCoroutine(ToMainC());

    /// <summary>
    /// Gives the run up as a defeat. The stage stops counting, so no later wipe opens the result again,
    /// and the party stays frozen until the result is closed.
    /// </summary>
    public static void Faild()
    {
        s.stated = false;
        H_HeroManager.Lock(false);
        UIHelper.ShowView(ResultView, ResultDefeat);
    }

    public static void OnMonsterDead(MonsterUnit monster)
    {
        if (s.stated && CheckDungeonDead())
        {
            s.stated = false;
            TryEnterNext();
        }
        int group = monster.configItem is { } row ? DropGroup(s.currentDungeon, row) : 0;
        if (group > 0) DroppedItemManager.DropRewardGroup(group, monster.Position);
    }

    public static void AddDropItem(DropResInstance item) => s.dropItems.Add(item);

    /// <summary>
    /// Whether the stage is cleared: every spawn has been built and none holds a living unit (a resource
    /// spawn holds none and counts once built). A stage without spawns counts as cleared.
    /// </summary>
    public static bool CheckDungeonDead()
    {
        if (s.currentMapData is not { } data) return true;
        foreach (var spawn in data.spawnerDatas)
        {
            if (!spawn.builded) return false;
            if (spawn.mUnit is { isDead: false }) return false;
        }
        return true;
    }

    /// <summary>The reward group a monster drops in a dungeon: the dungeon's group for its kind, else the monster's own fixed group.</summary>
    public static int DropGroup(DungeonDataItem? dungeon, MonsterConfigItem row)
    {
        int group = (row.monsterType, dungeon) switch
        {
            (0, { } d) => d.MonsterDropItem_0,
            (1, { } d) => d.MonsterDropItem_1,
            (2, { } d) => d.MonsterDropItem_Boss,
            _ => 0,
        };
        return group != 0 ? group : row.fixedID;
    }

    private static IEnumerator Do(int id)
    {
        if (GetData(id) is not { } row) yield break;
        if (!row.Inited) row.Init();
        if (row.mapItems is not { Count: > 0 } stages) yield break;

        s.currentDungeon = row;
        s.currentIndex = 0;
        s.currentMapItem = stages[0];
        H_HeroManager.Lock(true);
        UIHelper.ShowView(UI_FadeManager.ViewName, 0);
        yield return new WaitForSeconds(1f);
        MapManager.Clear();
        MapManager.ToMap(stages[0].mapId, OnSceneFinish, false);
        yield return new WaitForSeconds(1f);
        UIHelper.HideView(UI_FadeManager.ViewName, false);
    }

    /// <summary>The map-loaded step of every stage.</summary>
    private static void OnSceneFinish()
    {
        if (s.currentIndex == 0) H_HeroManager.Unlock();
        else GameTools.StartToolCoroutine(PlayInEffect());

        UIHelper.HideView(UI_TopTabManager.ViewName, false);
        UIHelper.HideView(UI_InnerManager.ViewName, false);
        UIHelper.ShowView(DungeonView, 0);
        UIHelper.SendMVCMsg(UpdateDungeonLevelMsg);
        if (UIHelper.IsShow(UI_FadeT2Manager.ViewName)) UIHelper.HideView(UI_FadeT2Manager.ViewName, false);

        InitMapItem();

        UI_AreaTipsManager.tileName = UI_AreaTipsManager.DungeonTitle;
        UI_AreaTipsManager.areaName = s.currentDungeon?.name ?? string.Empty;
        UIHelper.ShowView(UI_AreaTipsManager.ViewName, 1);

        if (s.inDungeon) return;
        s.inDungeon = true;
        if (s.watching) return;
        s.watching = true;
        GameTools.toolsUpdate += UpdateDungeon;
    }

    /// <summary>
    /// The stage's start: its coins and its clear check begin afresh. The tally belongs to the whole run, so
    /// it is emptied only when the first stage starts and the result lists everything the run gained.
    /// </summary>
    private static void InitMapItem()
    {
        if (s.currentIndex == 0) s.tally.Clear();
        RecycleLeftCoins();
        s.stated = true;
        s.currentMapData = SpawnerMapData.instance;
    }

    private static IEnumerator PlayInEffect()
    {
        yield return new WaitForSeconds(HeroTeleportSeconds);
        foreach (var hero in PartyInOrder())
        {
            if (!hero.isDead) hero.TeleportIn();
            yield return new WaitForSeconds(HeroTeleportSeconds);
        }
        H_HeroManager.Unlock();
    }

    /// <summary>The defeat watch, once a frame while a run is active.</summary>
    private static void UpdateDungeon()
    {
        if (!s.stated || !H_HeroManager.CheckHeroDead()) return;
        s.stated = false;
        H_HeroManager.Lock(false);
        UIHelper.ShowView(ResultView, ResultDefeat);
    }

    private static void TryEnterNext()
    {
        int stages = s.currentDungeon?.mapItems?.Count ?? 0;
        GameTools.StartToolCoroutine(s.currentIndex + 1 >= stages ? Finish() : EnterNext());
    }

    private static IEnumerator EnterNext()
    {
        yield return StageCleared();
        foreach (var hero in PartyInOrder())
        {
            if (!hero.isDead) hero.TeleportOut();
            yield return new WaitForSeconds(HeroTeleportSeconds);
        }
        UIHelper.ShowView(UI_FadeT2Manager.ViewName, 0);
        s.currentIndex++;
        s.currentMapItem = s.currentDungeon!.mapItems![s.currentIndex];
        yield return new WaitForSeconds(1f);
        MapManager.Clear();
        MapManager.ToMap(s.currentMapItem.mapId, OnSceneFinish, false);
    }

    private static IEnumerator Finish()
    {
        yield return StageCleared();
        // The party stays frozen under the result, but the input cover goes, or the result could not be closed.
        UIHelper.HideView(UI_LockManager.ViewName, false);
        UIHelper.ShowView(ResultView, ResultWin);
    }

    /// <summary>A cleared stage: the party freezes, the wait bar runs while the coins fly in.</summary>
    private static IEnumerator StageCleared()
    {
        H_HeroManager.Lock(true);
        UI_DungeonWaitManager.Duration = StageWaitSeconds;
        UIHelper.ShowView(WaitView, 0);
        GameTools.StartToolCoroutine(DoCoinAnim());
        yield return new WaitForSeconds(StageWaitSeconds);
    }

    /// <summary>Flies the stage's coins, faster and faster, into the party's centre as it stood when the flight began.</summary>
    private static IEnumerator DoCoinAnim()
    {
        yield return new WaitForSeconds(1f);
        float speed = 0f;
        var centre = H_HeroManager.GetCenterHeroPos();
        var coins = s.dropItems;
        while (coins.Count > 0)
        {
            float dt = Time.DeltaTime;
            speed += dt * CollectSpeedGain;
            for (int i = coins.Count - 1; i >= 0; i--)
            {
                var coin = coins[i];
                if (!coin.IsAlive())
                {
                    coins.RemoveAt(i);
                    continue;
                }
                var at = coin.Transform.Position;
                var offset = centre - at;
                var direction = offset.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(offset);
                at += direction * speed * dt;
                coin.Transform.Position = at;
                if (Vector3.DistanceSquared(at, centre) > 0.25f) continue;
                DroppedItemManager.Recycle(coin);
                coins.RemoveAt(i);
            }
            yield return null;
        }
    }

    private static IEnumerator ToMainC()
    {
        H_HeroManager.Lock(true);
        UIHelper.ShowView(UI_FadeManager.ViewName, 0);
        yield return new WaitForSeconds(1f);
        UIHelper.HideView(ResultView, false);
        yield return null;

        int map = HSave.LoadInt(MainStart.LastEnterMapKey, MapScenes.MainMapId, SaveType.eGameInfo);
        if (map != MapScenes.MainMapId && MapManager.WhyNotMainMap(map) is { } why)
        {
            if (map != 0) DbgManager.LogWarning($"Returning to map {MapScenes.MainMapId}: {why}");
            map = MapScenes.MainMapId;
        }
        s.mainMapLoaded = false;
        MapManager.Clear();
        MapManager.ToMap(map, OnToMainSceneFinish, false);
        // The party is freed only once the main map is wholly set up, however long its load takes.
        yield return new WaitUntil(() => s.mainMapLoaded && MapManager.setUpDone);
        UIHelper.HideView(UI_FadeManager.ViewName, false);
        yield return new WaitForSeconds(1f);
        H_HeroManager.Unlock();
    }

    private static void OnToMainSceneFinish()
    {
        UIHelper.ShowView(UI_TopTabManager.ViewName, 0);
        UIHelper.ShowView(UI_InnerManager.ViewName, 0);
        UIHelper.HideView(DungeonView, false);
        if (UIHelper.IsShow(UI_FadeT2Manager.ViewName)) UIHelper.HideView(UI_FadeT2Manager.ViewName, false);
        H_HeroManager.Lock(true);
        RecycleLeftCoins();
        s.inDungeon = false;
        s.stated = false;
        if (s.watching)
        {
            s.watching = false;
            GameTools.toolsUpdate -= UpdateDungeon;
        }
        s.mainMapLoaded = true;
    }

    /// <summary>
    /// Puts back in the pool the coins no flight gathered (a run given up or lost): they are pool objects that
    /// outlive the stage's scene and would otherwise lie on the next map.
    /// </summary>
    private static void RecycleLeftCoins()
    {
        foreach (var coin in s.dropItems)
            if (coin.IsAlive()) DroppedItemManager.Recycle(coin);
        s.dropItems.Clear();
    }

    /// <summary>The heroes in play, in the party's order, copied so that the teleport steps may wait between them.</summary>
    private static List<HeroUnit> PartyInOrder() => new(H_HeroManager.allInGameHeroInstance.Values);
}
