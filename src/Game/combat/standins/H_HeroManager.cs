using Engine;

/// <summary>
/// The hero party: its manager object, the heroes in play, the party placement at a map's start, its
/// freeze, hero shards and the party events. The party itself is built by the hero system, still to
/// come; until then the party is empty and only its centre point is placed.
/// </summary>
public sealed class H_HeroManager : Behaviour
{
    public static H_HeroManager? Instance;
    public static readonly Dictionary<int, HeroUnit> allInGameHeroInstance = new();
    public static int reviveCount;

    public static Signal<Action> onHeroGroupChange { get; } = new();
    public static Signal<Action> onHeroInfoChange { get; } = new();

    /// <summary>Whether the party is frozen.</summary>
    public static bool IsLocked { get; private set; }

    /// <summary>The object at the centre of the party, which the camera rig follows.</summary>
    public SceneObject? centerPoint;

    static H_HeroManager() => Runtime.Resetting += () =>
    {
        Instance = null;
        allInGameHeroInstance.Clear();
        reviveCount = 0;
        onHeroGroupChange.Clear();
        onHeroInfoChange.Clear();
        IsLocked = false;
    };

    public static void Init()
    {
        ManagerInitLog.Record(nameof(H_HeroManager));
        if (Instance.IsAlive()) return;
        var manager = new SceneObject("HeroManager");
        EngineObject.DontDestroyOnLoad(manager);
        Instance = manager.AddComponent<H_HeroManager>();
    }

    /// <summary>Places the party at the map's start; the camera rig follows the party's centre.</summary>
    public static void InitHero()
    {
        if (!Instance.IsAlive()) return;
        if (!Instance.centerPoint.IsAlive())
        {
            Instance.centerPoint = new SceneObject("CenterPoint");
            EngineObject.DontDestroyOnLoad(Instance.centerPoint);
        }
        if (MapManager.StartPosition() is { } start) Instance.centerPoint.Transform.Position = start;
        CameraPosManager.Instance.SwitchToCamera(Instance.centerPoint.Transform, 0f, null);
    }

    /// <summary>Where the party stands: its centre point, or the origin before there is one.</summary>
    public static System.Numerics.Vector3 PartyPosition =>
        Instance.IsAlive() && Instance.centerPoint.IsAlive() ? Instance.centerPoint.Transform.Position : System.Numerics.Vector3.Zero;

    public static void Lock(bool showLockOverlay) => IsLocked = true;

    /// <summary>Gives the party back to the player and closes the lock screen.</summary>
    public static void Unlock()
    {
        IsLocked = false;
        if (UIHelper.IsShow(UI_LockManager.ViewName)) UIHelper.HideView(UI_LockManager.ViewName, false);
    }

    /// <summary>The hero id of each party slot; 0 for an empty slot. Empty until the party is built.</summary>
    public static int[] heroGroup => s_heroGroup;
    private static readonly int[] s_heroGroup = new int[12];

    /// <summary>A hero's power at a level; 0 until hero stats are built.</summary>
    public static int GetHeroPower(int id, int level) => 0;

    /// <summary>Uses up one of the map's revives; the count never goes below 0.</summary>
    public static void UseRevive() => reviveCount = Math.Max(0, reviveCount - 1);

    /// <summary>Closes the revive offer, brings every dead hero back and gives the party back 0.5 s later.</summary>
    public static void ReviveAll()
    {
        if (UIHelper.IsShow(UI_ReviveManager.ViewName)) UIHelper.HideView(UI_ReviveManager.ViewName, false);
        foreach (var hero in allInGameHeroInstance.Values)
            if (hero.isDead) hero.Revive(false);
        GameTools.DelayInvoke(Unlock, 0.5f);
    }

    /// <summary>The hero's saved state; a hero never seen is at level 0 (not owned).</summary>
    public static HeroInfoState GetHeroInfo(int heroID) => HSave.LoadHeroState(heroID) ?? new HeroInfoState(heroID, 0, 0);

    public static int GetHeroTc(int id) => GetHeroInfo(id).tc;

    /// <summary>Adds shards to the hero's saved state; a hero not owned yet becomes owned at level 1.</summary>
    public static void AddHeroTc(int id, int count)
    {
        var state = GetHeroInfo(id);
        state.tc += count;
        if (state.lv <= 0) state.lv = 1;
        HSave.SaveSoon(SaveType.eHeroInfo);
        onHeroInfoChange?.Invoke();
    }

    public static void CallHeroGroupChange() => onHeroGroupChange?.Invoke();

    public static void CallHeroInfoUpdateEvent() => onHeroInfoChange?.Invoke();
}
