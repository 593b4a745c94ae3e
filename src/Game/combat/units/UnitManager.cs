using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// The registry of the fighting units and the place where combat asks which units are around: the hero
/// list, every hero and monster by instance id, the pools of unit objects, the two unit layers, and the
/// target queries. The monster side of every query is the grid's list of monsters outside fog, the
/// resource side its list of resource units outside fog. The queries walk lists by index and fill lists
/// the callers own, so they allocate nothing.
/// </summary>
public static class UnitManager
{
    public const string HeroLayerName = "Hero";
    public const string MonsterLayerName = "Monster";
    public const int DefaultHeroLayer = 8;
    public const int DefaultMonsterLayer = 9;

    private sealed class State
    {
        public readonly List<SkillTargetUnit> heroList = new();
        public readonly Dictionary<int, SkillTargetUnit> skillTargetDic = new();
        public readonly Stack<HeroUnit> heroUnitStack = new();
        public readonly Stack<MonsterUnit> monsterUnitStack = new();
        public Action<int>? OnMonsterDead;
        public int HeroLayer = DefaultHeroLayer;
        public int MonsterLayer = DefaultMonsterLayer;
        public int HeroLayerMask = 1 << DefaultHeroLayer;
        public int MonsterLayerMask = 1 << DefaultMonsterLayer;
        /// <summary>The sector query's log line by the number found: the query runs with every sweeping hit.</summary>
        public string[] sectorLogLines = Array.Empty<string>();
    }

    private static State s = new();

    static UnitManager() => Runtime.Resetting += () => s = new State();

    public static List<SkillTargetUnit> heroList => s.heroList;
    public static Dictionary<int, SkillTargetUnit> skillTargetDic => s.skillTargetDic;

    public static Action<int>? OnMonsterDead
    {
        get => s.OnMonsterDead;
        set => s.OnMonsterDead = value;
    }

    public static int HeroLayer => s.HeroLayer;
    public static int MonsterLayer => s.MonsterLayer;
    public static int HeroLayerMask => s.HeroLayerMask;
    public static int MonsterLayerMask => s.MonsterLayerMask;

    /// <summary>Names the two unit layers (when the game has not yet) and lets area queries report triggers.</summary>
    public static void Init()
    {
        ManagerInitLog.Record(nameof(UnitManager));
        s.HeroLayer = EnsureLayer(HeroLayerName, DefaultHeroLayer);
        s.MonsterLayer = EnsureLayer(MonsterLayerName, DefaultMonsterLayer);
        s.HeroLayerMask = 1 << s.HeroLayer;
        s.MonsterLayerMask = 1 << s.MonsterLayer;
        Physics2D.QueriesHitTriggers = true;
    }

    public static SkillTargetUnit? GetUnit(int id) => s.skillTargetDic.GetValueOrDefault(id);

    public static HeroUnit NewHeroUnit() => s.heroUnitStack.Count > 0 ? s.heroUnitStack.Pop() : new HeroUnit();

    public static void RecycleHeroUnit(HeroUnit unit)
    {
        s.heroUnitStack.Push(unit);
        s.heroList.Remove(unit);
        s.skillTargetDic.Remove(ObjectId(unit));
    }

    /// <summary>Monster units waiting in the pool.</summary>
    public static int PooledMonsterUnits => s.monsterUnitStack.Count;

    public static MonsterUnit NewMonsterUnit() => s.monsterUnitStack.Count > 0 ? s.monsterUnitStack.Pop() : new MonsterUnit();

    public static void RecycleMonsterUnit(MonsterUnit unit)
    {
        s.skillTargetDic.Remove(ObjectId(unit));
        if (!s.monsterUnitStack.Contains(unit)) s.monsterUnitStack.Push(unit);
        GridManager.RemoveMonster(unit);
    }

    public static void AddHero(SkillTargetUnit unit)
    {
        s.heroList.Add(unit);
        s.skillTargetDic[unit.instanceID] = unit;
    }

    public static void AddMonster(SkillTargetUnit unit)
    {
        GridManager.AddMonster(unit.Position, unit);
        s.skillTargetDic[unit.instanceID] = unit;
    }

    public static void ClearHeroList() => s.heroList.Clear();

    public static List<SkillTargetUnit>? GetSkillTargetArray(int type) => Side(type);

    public static int GetUnitLayerMask(int unitType) => unitType switch
    {
        0 => s.HeroLayerMask,
        1 => s.MonsterLayerMask,
        _ => 0,
    };

    /// <summary>
    /// The nearest living enemy within <paramref name="radius"/> (any distance in a camp); a hero sees only
    /// monsters on screen. The first taunting candidate wins outright; ties keep the earlier candidate.
    /// </summary>
    public static SkillTargetUnit? GetSkillTarget(Vector3 centPosition, int unitType, int targetType, float radius, HashSet<int>? exId)
    {
        var list = Side(targetType);
        if (list is null || list.Count == 0) return null;
        float best = CampManager.inCamp ? float.MaxValue : radius * radius;
        SkillTargetUnit? result = null;
        for (int i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (candidate.isDead || (exId is not null && exId.Contains(candidate.instanceID))) continue;
            var position = candidate.Position;
            if (unitType == 0 && !HGameManager.InScreen(position)) continue;
            if (candidate.buffc.Ridicule) return candidate;
            float d = Vector3.DistanceSquared(position, centPosition);
            if (d < best)
            {
                result = candidate;
                best = d;
            }
        }
        return result;
    }

    /// <summary>The nearest living tree or ore on screen within <paramref name="length"/> (any distance in a camp).</summary>
    public static ResUnit? GetResUnit(Transform center, float length)
    {
        var list = GridManager.resUnits_NotFog;
        if (list.Count == 0) return null;
        float best = CampManager.inCamp ? float.MaxValue : length * length;
        var from = center.Position;
        ResUnit? result = null;
        for (int i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            var position = candidate.Position;
            if (candidate.isDead || !HGameManager.InScreen(position)) continue;
            float d = Vector3.DistanceSquared(position, from);
            if (d < best)
            {
                result = candidate;
                best = d;
            }
        }
        return result;
    }

    /// <summary>Units of one side inside a world rectangle (bounds included, z ignored); optionally only the dead or the living.</summary>
    public static void GetSkillTargetScreen(Vector3 minPoint, Vector3 maxPoint, int unitType, List<SkillTargetUnit> list, bool withdead, bool dead)
    {
        list.Clear();
        var side = Side(unitType);
        if (side is null) return;
        for (int i = 0; i < side.Count; i++)
        {
            var unit = side[i];
            if (!unit.unitObject.IsAlive()) continue;
            if (withdead && unit.isDead != dead) continue;
            var p = unit.Position;
            if (p.X >= minPoint.X && p.X <= maxPoint.X && p.Y >= minPoint.Y && p.Y <= maxPoint.Y) list.Add(unit);
        }
    }

    /// <summary>Living units of one side strictly within a radius.</summary>
    public static void GetSkillTargetRange(Vector3 center, int type, float radius, List<SkillTargetUnit> list)
    {
        list.Clear();
        var side = Side(type);
        if (side is null) return;
        float limit = radius * radius;
        for (int i = 0; i < side.Count; i++)
        {
            var unit = side[i];
            if (!unit.unitObject.IsAlive() || unit.isDead) continue;
            if (Vector3.DistanceSquared(unit.Position, center) < limit) list.Add(unit);
        }
    }

    /// <summary>Whether a living unit of one side is within <paramref name="radius"/> (strict) of the centre, as <see cref="GetSkillTargetRange"/> would list one.</summary>
    public static bool AnyInRange(Vector3 center, int type, float radius)
    {
        var side = Side(type);
        if (side is null) return false;
        float limit = radius * radius;
        for (int i = 0; i < side.Count; i++)
        {
            var unit = side[i];
            if (unit.unitObject.IsAlive() && !unit.isDead && Vector3.DistanceSquared(unit.Position, center) < limit) return true;
        }
        return false;
    }

    /// <summary>Units of one side inside a circular sector of <paramref name="angle"/> degrees round <paramref name="forward"/>.</summary>
    public static void GetSkillTargetSector(Vector3 center, Vector3 forward, int type, float radius, float angle, List<SkillTargetUnit> list)
    {
        list.Clear();
        var side = Side(type);
        if (side is null) return;
        var heading = new Vector2(forward.X, forward.Y);
        for (int i = 0; i < side.Count; i++)
        {
            var p = side[i].Position;
            if (CheckVector(heading, new Vector2(p.X - center.X, p.Y - center.Y), radius, angle)) list.Add(side[i]);
        }
        DbgManager.Log(SectorLogLine(list.Count));
    }

    private static string SectorLogLine(int found)
    {
        ref var lines = ref s.sectorLogLines;
        if (found >= lines.Length)
        {
            int known = lines.Length;
            Array.Resize(ref lines, Math.Max(found + 1, known * 2));
            for (int n = known; n < lines.Length; n++) lines[n] = "扇形:" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return lines[found];
    }

    /// <summary>The sector test of one offset in the x-y plane: within the radius and strictly inside half the angle.</summary>
    public static bool CheckVector(Vector2 forward, Vector2 vector, float _dis, float _includedAngle)
    {
        if (vector.LengthSquared() > _dis * _dis) return false;
        float lengths = forward.Length() * vector.Length();
        float a = 0f;
        if (lengths >= 1e-15f)
        {
            a = MathF.Acos(Math.Clamp(Vector2.Dot(forward, vector) / lengths, -1f, 1f)) * (180f / MathF.PI);
            if (float.IsNaN(a)) a = 0f;
        }
        return a < _includedAngle / 2f;
    }

    /// <summary>A monster of table id <paramref name="id"/> died.</summary>
    public static void MonsterDead(int id)
    {
        MainQuestManager.MonsterDead(id);
        s.OnMonsterDead?.Invoke(id);
    }

    private static List<SkillTargetUnit>? Side(int type) => type switch
    {
        0 => s.heroList,
        1 => GridManager.monsterItems_NotFog,
        _ => null,
    };

    private static int ObjectId(SkillTargetUnit unit) => unit.unitObject?.InstanceId ?? unit.instanceID;

    private static int EnsureLayer(string name, int fallback)
    {
        int layer = Layers.NameToLayer(name);
        if (layer >= 0) return layer;
        if (Layers.LayerToName(fallback).Length == 0) Layers.Define(fallback, name);
        return Layers.NameToLayer(name) is var defined and >= 0 ? defined : fallback;
    }
}
