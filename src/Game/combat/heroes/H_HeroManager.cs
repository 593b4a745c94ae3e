using System.Numerics;
using Engine;

/// <summary>
/// The hero party: which heroes fill the party's 12 slots, the live unit of each, the centre point the
/// joystick moves, and what happens to the party as a whole: the circle it is built on at a map's start,
/// the per-frame tick of every hero, the drag relayed to the heroes, the lock, the revive of all, and the
/// all-dead check. Hero progress (shards, levels and stats) is the same class's, in its other file.
/// Party and progress changes are saved when they happen and written together at the end of the frame.
/// </summary>
public sealed partial class H_HeroManager : Behaviour
{
    public const string TemplatePath = "Core/HeroManager";
    public const string HeroParentName = "Heroes";
    public const string CenterName = "Center";
    public const string SlotKeyPrefix = "H";
    public const string CenterKey = "Center";
    public const string FirstStartKey = "FirstStart";
    public const string GuideStartKey = "C1";
    public const int SlotCount = 12;
    public const int FirstStartShards = 5;
    public const string ReviveView = UI_ReviveManager.ViewName;
    public const string DefeatView = "UI_DefeatPopup";

    private const float ClearanceRadius = 5f;
    private const float ReviveUnlockDelay = 0.5f;
    private const float RefreshScatter = 0.5f;

    private sealed class State
    {
        public H_HeroManager? Instance;
        public bool overideHeroMax;
        public Func<HeroInfoState, int>? overrideHeroLvCallBack;
        public readonly Signal<Action> onHeroGroupChange = new();
        public readonly Signal<Action> onHeroInfoChange = new();
        public bool inited;
        public bool LockNewHeroUI;
        public readonly List<int> heroGroup = new();
        public readonly Dictionary<int, HeroUnit> allInGameHeroInstance = new();
        public Dictionary<int, int> heroTcMaxDic = new();
        public Dictionary<int, int> heroResMaxDic = new();
        public Dictionary<int, int> heroUnlockDic = new();
        public bool locked;
        public int reviveCount;
        public Action<HeroUnit>? overrideHeroDead;
        public bool NotRevive;
        public bool ClearanceMonster;
        public readonly List<int> scratchIds = new();
    }

    private static State s = new();

    static H_HeroManager() => Runtime.Resetting += () => s = new State();

    public SceneObject? heroParentPoint;
    public SceneObject? centerPoint;
    public int heroLevelMax;
    public int centerIndex;
    public HeroDataCollection? dataCollection;
    public Dictionary<int, string> inGameGroupKey = new();

    public static H_HeroManager? Instance => s.Instance;

    public static bool overideHeroMax { get => s.overideHeroMax; set => s.overideHeroMax = value; }
    public static Func<HeroInfoState, int>? overrideHeroLvCallBack { get => s.overrideHeroLvCallBack; set => s.overrideHeroLvCallBack = value; }
    public static bool inited { get => s.inited; set => s.inited = value; }
    public static bool LockNewHeroUI { get => s.LockNewHeroUI; set => s.LockNewHeroUI = value; }
    public static List<int> heroGroup => s.heroGroup;
    public static Dictionary<int, HeroUnit> allInGameHeroInstance => s.allInGameHeroInstance;
    public static Dictionary<int, int> heroTcMaxDic => s.heroTcMaxDic;
    public static Dictionary<int, int> heroResMaxDic => s.heroResMaxDic;
    public static Dictionary<int, int> heroUnlockDic => s.heroUnlockDic;
    public static bool locked { get => s.locked; set => s.locked = value; }
    public static int reviveCount { get => s.reviveCount; set => s.reviveCount = value; }
    public static Action<HeroUnit>? overrideHeroDead { get => s.overrideHeroDead; set => s.overrideHeroDead = value; }
    public static bool NotRevive { get => s.NotRevive; set => s.NotRevive = value; }
    public static bool ClearanceMonster => s.ClearanceMonster;

    public static Signal<Action> onHeroGroupChange => s.onHeroGroupChange;
    public static Signal<Action> onHeroInfoChange => s.onHeroInfoChange;

    /// <summary>Registers the manager's template: the manager, the heroes' parent, and the party anchor at the centre.</summary>
    public static void RegisterTemplate() => Assets.RegisterTemplate(TemplatePath, HeroManagerTemplate.Build);

    /// <summary>Creates the manager once, kept across scene loads, listening to the joystick's drag.</summary>
    public static void Init()
    {
        ManagerInitLog.Record(nameof(H_HeroManager));
        if (s.Instance.IsAlive()) return;
        var root = (Assets.Exists(TemplatePath) ? InstanceHelper.InstantiateObjectSync(TemplatePath) : null) ?? HeroManagerTemplate.Build();
        DontDestroyOnLoad(root);
        s.inited = false;
        s.Instance = root.GetComponent<H_HeroManager>() ?? root.AddComponent<H_HeroManager>();
        ControllerManager.OnDragStart.Add(DragStart);
        ControllerManager.OnDrag.Add(OnDrag);
        ControllerManager.OnDragEnd.Add(DragEnd);
        if (HeroTable is { } table) UnitTemplate.RegisterAll(table.GetAllConfig().Select(row => row.prefab), UnitManager.HeroLayerName);
        OnInit();
    }

    /// <summary>Sets the party up on a freshly loaded map: slots from the save, the heroes on a circle round the start.</summary>
    public static void InitHero()
    {
        var manager = s.Instance;
        if (!manager.IsAlive()) return;
        manager.dataCollection = HeroTable;
        var start = StartPoint();
        PlayerController.instance?.SetPosition(start);

        manager.inGameGroupKey = new Dictionary<int, string>();
        s.heroGroup.Clear();
        bool any = false;
        for (int i = 0; i < SlotCount; i++)
        {
            string key = SlotKey(i);
            manager.inGameGroupKey[i] = key;
            int id = HSave.LoadInt(key, 0, SaveType.eGameInfo);
            s.heroGroup.Add(id);
            any |= id > 0;
        }
        if (!any) s.heroGroup[0] = GameSetting.Instance.defaultHeroID;
        manager.centerIndex = HSave.LoadInt(CenterKey, 0, SaveType.eGameInfo);

        if (HSave.LoadBool(FirstStartKey, true, SaveType.eGameInfo))
        {
            var first = LoadState(GameSetting.Instance.defaultHeroID);
            first.lv = 1;
            first.tc = FirstStartShards;
            HSave.SaveHeroState(first.id, first);
            HSave.SaveSoon(SaveType.eHeroInfo);
            HSave.SaveBool(FirstStartKey, false, SaveType.eGameInfo);
        }
        if (manager.dataCollection is not null)
            foreach (var row in manager.dataCollection.GetAllData()) HSave.LoadHeroState(row.id);

        float radius = GameSetting.Instance.heroBuildPointRadius;
        int n = Math.Min(manager.heroMaxCount, SlotCount);
        for (int i = 0; i < n; i++)
        {
            int id = s.heroGroup[i];
            if (id == 0) continue;
            float r = GameRandom.Range(-1f, 1f);
            float a = i * 2f * MathF.PI / n;
            var position = MapManager.ClampPos(new Vector3(start.X + (radius + r) * MathF.Cos(a), start.Y + (radius + r) * MathF.Sin(a), start.Z));
            BuildHero(id, position, LoadState(id));
        }
        WorldBuffManager.UpdateHeroWorldBuff();
        if (manager.centerPoint.IsAlive())
        {
            var rig = CameraPosManager.Instance;
            rig.loopPos = manager.centerPoint.Transform;
            rig.SwitchToCamera(manager.centerPoint.Transform, 0f, null);
        }
        UIHelper.SendMVCMsg(HeroUnit.OnHeroCountChanged);
    }

    /// <summary>Makes the heroes in play match the slots; saves the slots and tells the party's listeners when anything changed.</summary>
    public static void RefreshHero()
    {
        var manager = s.Instance;
        var removeIds = s.scratchIds;
        removeIds.Clear();
        foreach (var id in s.allInGameHeroInstance.Keys)
            if (!s.heroGroup.Contains(id)) removeIds.Add(id);
        bool changed = removeIds.Count > 0;
        foreach (var id in removeIds)
        {
            RecycleHero(s.allInGameHeroInstance[id]);
            s.allInGameHeroInstance.Remove(id);
        }
        var centre = manager.IsAlive() && manager.centerPoint.IsAlive() ? manager.centerPoint.Transform.Position : Vector3.Zero;
        for (int i = 0; i < s.heroGroup.Count; i++)
        {
            int id = s.heroGroup[i];
            if (s.allInGameHeroInstance.ContainsKey(id)) continue;
            changed = true;
            if (id == 0) continue;
            var position = MapManager.ClampPos(new Vector3(
                centre.X + GameRandom.Range(-RefreshScatter, RefreshScatter), centre.Y + GameRandom.Range(-RefreshScatter, RefreshScatter), centre.Z));
            BuildHero(id, position, LoadState(id));
        }
        if (changed)
        {
            for (int i = 0; i < s.heroGroup.Count; i++) HSave.SaveInt(SlotKey(i), s.heroGroup[i], SaveType.eGameInfo);
            HSave.SaveSoon(SaveType.eGameInfo);
            s.onHeroGroupChange.Invoke();
        }
        UIHelper.SendMVCMsg(HeroUnit.OnHeroCountChanged);
    }

    /// <summary>Puts a hero in play at a point, or only moves it there when it already is.</summary>
    public static void BuildHero(int id, Vector3 startPos, HeroInfoState heroState)
    {
        var manager = s.Instance;
        if (id == 0 || !manager.IsAlive()) return;
        if (s.allInGameHeroInstance.TryGetValue(id, out var existing))
        {
            existing.fmc.SetPosition(startPos);
            return;
        }
        var row = GetHeroRow(id);
        if (row is null || string.IsNullOrEmpty(row.prefab))
        {
            DbgManager.LogError("英雄表没有这个英雄:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        var heroObject = InstanceHelper.InstantiateObjectSync(row.prefab, manager.heroParentPoint, startPos, Vector3.Zero, Vector3.One);
        if (heroObject is null) return;
        heroObject.Transform.Position = startPos;
        var unit = UnitManager.NewHeroUnit();
        unit.Init(heroObject);
        unit.InstallData(row);
        unit.InstallState(heroState);
        unit.centerTarget = manager.centerPoint?.Transform;
        s.allInGameHeroInstance[row.id] = unit;
        UnitManager.AddHero(unit);
    }

    public static void RecycleHero(HeroUnit unit)
    {
        unit.Clear();
        UnitManager.RecycleHeroUnit(unit);
        if (unit.unitObject.IsAlive()) Destroy(unit.unitObject);
    }

    public static void ClearHero()
    {
        foreach (var unit in s.allInGameHeroInstance.Values) RecycleHero(unit);
        s.allInGameHeroInstance.Clear();
    }

    /// <summary>At least one hero is in play and every hero in play is dead.</summary>
    public static bool CheckHeroDead()
    {
        if (s.allInGameHeroInstance.Count == 0) return false;
        foreach (var unit in s.allInGameHeroInstance.Values)
            if (!unit.isDead) return false;
        return true;
    }

    /// <summary>Freezes the party, the monsters and the camera; with <paramref name="lockControl"/> the input is blocked too.</summary>
    public static void Lock(bool lockControl)
    {
        s.locked = true;
        CameraPosManager.locked = true;
        if (lockControl) UIHelper.ShowView(UI_LockManager.ViewName, 0);
        HGameManager.Lock();
        foreach (var unit in s.allInGameHeroInstance.Values)
            if (!unit.isDead) unit.ClearState();
    }

    public static void Unlock()
    {
        s.locked = false;
        CameraPosManager.locked = false;
        HGameManager.UnLock();
        if (UIHelper.IsShow(UI_LockManager.ViewName)) UIHelper.HideView(UI_LockManager.ViewName, false);
    }

    /// <summary>Uses up one of the map's revives, for each revive bought; the count never goes below 0.</summary>
    public static void UseRevive() => s.reviveCount = Math.Max(0, s.reviveCount - 1);

    /// <summary>Brings every dead hero back beside the centre at once, and gives the party back half a second later.</summary>
    public static void ReviveAll()
    {
        if (UIHelper.IsShow(ReviveView)) UIHelper.HideView(ReviveView, false);
        foreach (var unit in s.allInGameHeroInstance.Values)
        {
            if (!unit.isDead) continue;
            unit.PlaceNearCentre();
            unit.Revive(false);
        }
        GameTools.DelayInvoke(Unlock, ReviveUnlockDelay);
    }

    public static void DragStart()
    {
        if (s.locked) return;
        s.inited = true;
        for (int i = 0; i < s.heroGroup.Count; i++)
        {
            int id = s.heroGroup[i];
            if (id > 0 && s.allInGameHeroInstance.TryGetValue(id, out var unit)) unit.DragStart(i);
        }
    }

    /// <summary>The heroes follow the centre point, which the joystick moves itself; the direction is not needed here.</summary>
    public static void OnDrag(Vector2 direction) { }

    public static void DragEnd()
    {
        for (int i = 0; i < s.heroGroup.Count; i++)
        {
            int id = s.heroGroup[i];
            if (id > 0 && s.allInGameHeroInstance.TryGetValue(id, out var unit) && !unit.isDead) unit.DragEnd(i);
        }
    }

    /// <summary>Every hero in play re-installs its saved state: level, properties, full hit points and skills.</summary>
    public static void UpdateAllHeroState()
    {
        foreach (var unit in s.allInGameHeroInstance.Values)
            if (unit.ownerState is not null) unit.InstallState(LoadState(unit.ownerState.id));
    }

    /// <summary>The unit of the hero in the centre slot, or none.</summary>
    public static HeroUnit? GetCenterHero()
    {
        var manager = s.Instance;
        if (!manager.IsAlive() || manager.centerIndex < 0 || manager.centerIndex >= s.heroGroup.Count) return null;
        int id = s.heroGroup[manager.centerIndex];
        return id > 0 ? s.allInGameHeroInstance.GetValueOrDefault(id) : null;
    }

    public static Vector3 GetCenterHeroPos()
    {
        var lead = GetLead();
        if (lead is not null) return lead.Position;
        var manager = s.Instance;
        return manager.IsAlive() && manager.centerPoint.IsAlive() ? manager.centerPoint.Transform.Position : Vector3.Zero;
    }

    public static Transform? GetCenterHeroTransform()
    {
        var lead = GetLead();
        if (lead?.unitObject is { } leadObject) return leadObject.Transform;
        var manager = s.Instance;
        return manager.IsAlive() ? manager.centerPoint?.Transform : null;
    }

    public static void UpdateClearanceMonster()
    {
        var manager = s.Instance;
        if (!manager.IsAlive() || !manager.centerPoint.IsAlive()) return;
        s.ClearanceMonster = !UnitManager.AnyInRange(manager.centerPoint.Transform.Position, 1, ClearanceRadius);
    }

    public static float GetReviveTime() => GameSetting.Instance.heroReviveTime;

    /// <summary>The "Hero" row of an id, from the table in use.</summary>
    public static HeroConfigItem? GetHeroRow(int id) => (s.Instance?.dataCollection ?? HeroTable)?.GetData(id);

    protected override void Update()
    {
        if (s.locked) return;
        float dt = Time.DeltaTime;
        foreach (var unit in s.allInGameHeroInstance.Values)
        {
            try { unit.Update(dt); }
            catch (Exception e) { DbgManager.LogError("英雄更新出错:" + e); }
        }
        if (DungeonManager.inDungeon || CampManager.inCamp || s.NotRevive || !CheckHeroDead()) return;
        Lock(false);
        UIHelper.ShowView(s.reviveCount <= 0 ? DefeatView : ReviveView, 0);
    }

    /// <summary>Changes of this frame are written at its end; a pause or quit in between writes them at once.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) HSave.SavePending();
    }

    protected override void OnApplicationQuit() => HSave.SavePending();

    private static HeroUnit? GetLead()
    {
        var centre = GetCenterHero();
        if (centre is { isDead: false }) return centre;
        var manager = s.Instance;
        if (!manager.IsAlive() || !manager.centerPoint.IsAlive()) return null;
        var at = manager.centerPoint.Transform.Position;
        HeroUnit? nearest = null;
        float best = float.MaxValue;
        foreach (var unit in s.allInGameHeroInstance.Values)
        {
            if (unit.isDead) continue;
            float d = Vector3.DistanceSquared(unit.Position, at);
            if (d < best)
            {
                best = d;
                nearest = unit;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Where the party starts: "GameFitstPoint" once the quest-file int "C1" is set, else
    /// "GameGuideFitstPoint", the other one when the chosen one is missing, snapped onto the walkable ground.
    /// </summary>
    private static Vector3 StartPoint()
    {
        bool main = HSave.LoadInt(GuideStartKey, 0, SaveType.eQuestInfo) != 0;
        var point = SceneObject.Find(main ? MapSceneBuilder.StartPoint : MapSceneBuilder.GuideStartPoint)
            ?? SceneObject.Find(main ? MapSceneBuilder.GuideStartPoint : MapSceneBuilder.StartPoint);
        return point is null ? Vector3.Zero : MapManager.ClampPos(point.Transform.Position);
    }

    private static HeroDataCollection? HeroTable => HConfigManager.GetDataConllection<HeroDataCollection>("Hero");

    private static string SlotKey(int slot) => SlotKeyPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static HeroInfoState LoadState(int id) => HSave.LoadHeroState(id) ?? new HeroInfoState(id, 0, 0);
}
