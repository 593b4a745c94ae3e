using Engine;

/// <summary>
/// The hero party: its manager object, the heroes in play and the party placement at a map's start.
/// The party itself is built by the hero system, still to come; until then the party is empty and only
/// its centre point is placed.
/// </summary>
public sealed class H_HeroManager : Behaviour
{
    public static H_HeroManager? Instance;
    public static readonly Dictionary<int, HeroUnit> allInGameHeroInstance = new();
    public static int reviveCount;

    /// <summary>The object at the centre of the party, which the camera rig follows.</summary>
    public SceneObject? centerPoint;

    static H_HeroManager() => Runtime.Resetting += () =>
    {
        Instance = null;
        allInGameHeroInstance.Clear();
        reviveCount = 0;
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

    /// <summary>Gives the party back to the player.</summary>
    public static void Unlock() { }
}
