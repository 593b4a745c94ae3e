using System.Numerics;
using Engine;

/// <summary>
/// Builds the trees and ores of the current map on pooled bodies and returns them all when the map is
/// cleared. Each body's component is looked up once and kept by the body's instance id.
/// </summary>
public static class H_ResUnitManager
{
    private const float TreeJitter = 0.5f;
    private const int TreeType = 0;
    private const int OreType = 1;

    private sealed class State
    {
        public readonly Dictionary<int, ResUnitInstance> cache = new();
    }

    private static State s = new();

    static H_ResUnitManager() => Runtime.Resetting += () => s = new State();

    /// <summary>Every resource unit built on the current map, by the instance id of its body.</summary>
    public static Dictionary<int, ResUnitInstance> cache => s.cache;

    /// <summary>A tree of a level, placed up to half a unit off the point.</summary>
    public static ResUnitInstance? BuildTree(int level, Vector3 position)
    {
        var offset = new Vector3(GameRandom.Range(-TreeJitter, TreeJitter), GameRandom.Range(-TreeJitter, TreeJitter), 0f);
        return Build(ResUnitSetting.Instance.GetTree(level), TreeType, level, position + offset);
    }

    /// <summary>An ore of a level, exactly on the point.</summary>
    public static ResUnitInstance? BuildOre(int level, Vector3 position) =>
        Build(ResUnitSetting.Instance.GetOre(level), OreType, level, position);

    /// <summary>Returns every built body to the pool of its kind and level and forgets them.</summary>
    public static void Recyle()
    {
        var setting = ResUnitSetting.Instance;
        foreach (var res in s.cache.Values)
        {
            if (!res.IsAlive()) continue;
            var template = res.type == OreType ? setting.GetOre(res.level) : setting.GetTree(res.level);
            if (template is not null) HObjectPool.PusPrefab(template, res.SceneObject);
        }
        s.cache.Clear();
    }

    private static ResUnitInstance? Build(Template? template, int type, int level, Vector3 position)
    {
        var body = HObjectPool.GetPrefab_Template(template);
        if (body is null) return null;
        if (!s.cache.TryGetValue(body.InstanceId, out var res))
        {
            res = body.GetComponent<ResUnitInstance>();
            if (res is null)
            {
                DbgManager.LogError("资源模板没有ResUnitInstance: " + template?.Name);
                return null;
            }
            s.cache[body.InstanceId] = res;
        }
        res.type = type;
        res.level = level;
        body.Transform.Position = position;
        res.Build();
        return res;
    }
}
