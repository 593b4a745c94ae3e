using System.Collections;
using System.Numerics;
using Engine;
using Engine.Navigation;

/// <summary>
/// Switches maps: looks the map up in the "Map" table, loads its scene with activation held, and then sets
/// the new map up in seven steps one frame apart (tiles and navigation, party, spawners, areas, portals,
/// buildings and prologue, and half a second later the guide).
/// </summary>
public static class MapManager
{
    public const string TableKey = "Map";

    private sealed class State
    {
        public MapDataCollection? dataCollection;
        public int currentID;
        public bool transport;
        public Action? finishCallBack;
        public bool setUpDone;
        public int setUpFailures;
    }

    private static State s = new();

    public static MapDataCollection? dataCollection { get => s.dataCollection; set => s.dataCollection = value; }
    public static int currentID { get => s.currentID; set => s.currentID = value; }
    public static bool transport { get => s.transport; set => s.transport = value; }
    public static Action? finishCallBack { get => s.finishCallBack; set => s.finishCallBack = value; }

    /// <summary>Whether the set-up of the current map has run all its steps.</summary>
    public static bool setUpDone { get => s.setUpDone; private set => s.setUpDone = value; }

    /// <summary>How many steps of the current map's set-up failed (each is logged at error level).</summary>
    public static int setUpFailures { get => s.setUpFailures; private set => s.setUpFailures = value; }

    static MapManager() => Runtime.Resetting += () => s = new();

    public static void Init()
    {
        ManagerInitLog.Record(nameof(MapManager));
        dataCollection = HConfigManager.GetDataConllection<MapDataCollection>(TableKey);
    }

    /// <summary>Starts the switch to a map; an id without a "Map" row changes nothing.</summary>
    public static void ToMap(int id, Action? _finishCallBack, bool _transport)
    {
        var row = dataCollection?.GetData(id);
        if (row is null) return;
        finishCallBack = _finishCallBack;
        currentID = id;
        transport = _transport;
        Action? handler = row.mapType switch
        {
            MapType.eDungeon => OnDungeonLoadFinish,
            MapType.eMainMap => OnMainMapLoadFinish,
            _ => null,
        };
        GameTools.StartToolCoroutine(HSceneManager.StartLoadingScene(row.sceneName ?? string.Empty, handler));
    }

    /// <summary>
    /// Why a map cannot be loaded, or null when it can: it needs a "Map" row, a known scene and, when the row
    /// names one, its map asset.
    /// </summary>
    public static string? WhyNotLoadable(int id)
    {
        var row = dataCollection?.GetData(id);
        if (row is null) return $"map {id} has no \"Map\" row";
        if (string.IsNullOrEmpty(row.sceneName) || !SceneManager.Exists(row.sceneName)) return $"map {id} has no scene \"{row.sceneName}\"";
        if (!string.IsNullOrEmpty(row.mapData) && !Assets.Exists(row.mapData)) return $"map {id} has no map asset \"{row.mapData}\"";
        return null;
    }

    /// <summary>Why a map cannot be a main map to start or return on, or null when it can: it must load and be of the main kind.</summary>
    public static string? WhyNotMainMap(int id)
    {
        if (WhyNotLoadable(id) is { } problem) return problem;
        return dataCollection?.GetData(id)?.mapType == MapType.eMainMap ? null : $"map {id} is not a main map";
    }

    public static void OnMainMapLoadFinish() => FinishLoad();

    public static void OnDungeonLoadFinish() => FinishLoad();

    /// <summary>
    /// The map set-up after the scene has been activated. A step that fails is logged at error level and
    /// counted, and the later steps still run, so that as much of the map as possible is usable.
    /// </summary>
    public static IEnumerator DoSceneLoadFinish()
    {
        setUpDone = false;
        setUpFailures = 0;
        SetUpStep("tiles and navigation", BuildTilesAndNavigation);
        yield return null;

        SetUpStep("party", SetUpParty);
        yield return null;

        SetUpStep("spawners", () => SceneObject.FindFirstOfType<SpawnerMapData>()?.InitOnSceneLoaded());
        yield return null;

        SetUpStep("areas", () =>
        {
            H_HeroManager.reviveCount = GameSetting.Instance.ReviveCount;
            IsoAreaManager.Build();
        });
        yield return null;

        SetUpStep("portals", PortalManager.Init);
        yield return null;

        SetUpStep("buildings and prologue", () =>
        {
            InitBuildings();
            if (!HGameManager.GuideEnd) SceneObject.FindFirstOfType<Guide_SceneLogic>()?.Init();
        });
        yield return new WaitForSeconds(0.5f);

        SetUpStep("guide", () =>
        {
            if (HGameManager.GuideEnd && GuideManager.id > 0) GuideManager.ShowGuide();
        });
        setUpDone = true;
        yield return null;
    }

    /// <summary>Tears the current map's world objects down before a switch.</summary>
    public static void Clear()
    {
        PortalManager.Clear();
        BulletManager.Clear();
        H_ResUnitManager.Recyle();
        GridManager.Clear();
        CameraGridManager.Clear();
        IsoAreaManager.ForgetMapAreas();
    }

    /// <summary>The nearest navigable point within 1 unit, or the point unchanged when there is none.</summary>
    public static Vector3 ClampPos(Vector3 pos) => NavQuery.SamplePosition(pos, 1f, out var hit) ? hit : pos;

    /// <summary>
    /// A hero's spot <paramref name="distance"/> units from <paramref name="centre"/> toward
    /// <paramref name="direction"/>, moved onto the nearest walkable ground (a spot by the shore would
    /// otherwise stand the hero in the sea); the centre itself when no ground is that near.
    /// </summary>
    public static Vector3 WalkableSpot(Vector3 centre, Vector3 direction, float distance) =>
        NavQuery.SamplePosition(centre + direction * distance, distance, out var hit) ? hit : centre;

    /// <summary>Puts the party back at the map's start.</summary>
    public static void TeleportToStart(bool anim)
    {
        if (StartPosition() is not { } start) return;
        if (anim)
        {
            GameTools.StartToolCoroutine(TeleportIn());
            return;
        }
        var centre = H_HeroManager.Instance?.centerPoint?.Transform.Position ?? start;
        PlayerController.instance?.SetPosition(start);
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
        {
            if (hero.isDead) hero.Revive(false);
            else hero.Heal(9999999);
            int distance = GameRandom.Range(1, 5);
            var offset = (hero.unitObject.IsAlive() ? hero.Position : centre) - centre;
            var direction = offset.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(offset);
            hero.fmc.SetPosition(WalkableSpot(start, direction, distance));
        }
    }

    /// <summary>
    /// The map's start, snapped onto the walkable ground: "GameFitstPoint" once the quest-file int "C1" is
    /// set, else "GameGuideFitstPoint"; null when the scene has no such anchor.
    /// </summary>
    public static Vector3? StartPosition()
    {
        string name = HSave.LoadInt("C1", 0, SaveType.eQuestInfo) != 0 ? MapSceneBuilder.StartPoint : MapSceneBuilder.GuideStartPoint;
        var point = SceneObject.Find(name);
        return point is null ? null : ClampPos(point.Transform.Position);
    }

    private static void FinishLoad()
    {
        var callback = finishCallBack;
        finishCallBack = null;
        callback?.Invoke();
        GameTools.StartToolCoroutine(DoSceneLoadFinish());
    }

    private static void SetUpStep(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            setUpFailures++;
            Log.Error($"Map {currentID.ToString(System.Globalization.CultureInfo.InvariantCulture)} set-up step \"{name}\" failed: {e}");
        }
    }

    private static void SetUpParty()
    {
        CameraGridManager.ForceUpdate = true;
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values) hero.ClearState();
        H_HeroManager.InitHero();
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values)
        {
            hero.unitPro.PlayHitEffect(SpriteEffect.White, 0);
            if (hero.isDead) hero.Revive(false);
            hero.Heal(99999999);
        }
        if (currentID == 0) currentID = 1;
    }

    private static void BuildTilesAndNavigation()
    {
        var row = dataCollection?.GetData(currentID);
        if (row is null) return;
        var build = SceneObject.FindFirstOfType<MapBuild>();
        if (!string.IsNullOrEmpty(row.mapData) && build is not null && Assets.Exists(row.mapData))
        {
            var asset = Assets.LoadText(row.mapData);
            if (asset is not null && !build.OpenAsset(asset.Bytes, row.mapData)) setUpFailures++;
        }
        if (!string.IsNullOrEmpty(row.navMeshPrefab) && Assets.Exists(row.navMeshPrefab))
            InstanceHelper.InstantiateObjectSync(Assets.Load<Template>(row.navMeshPrefab));
    }

    private static void InitBuildings()
    {
        foreach (var rootName in MapSceneBuilder.BuildingRoots)
        {
            var root = SceneObject.Find(rootName);
            if (root is null) continue;
            foreach (var child in root.Transform.Children.ToArray())
                child.SceneObject.GetComponent<BaseBuildingItem>()?.Init();
        }
    }

    private static IEnumerator TeleportIn()
    {
        yield return new WaitForSeconds(0.2f);
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values.ToArray())
        {
            hero.TeleportIn();
            yield return new WaitForSeconds(0.2f);
        }
        H_HeroManager.Unlock();
        yield return new WaitForSeconds(0.2f);
    }
}
