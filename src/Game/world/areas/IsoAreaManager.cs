using System.Numerics;
using Engine;

/// <summary>
/// The loaded map's areas: the plain ones (safe and dungeon areas) and the fog areas still locked, the
/// conversion between world and iso-local coordinates, and unlocking by key.
/// </summary>
public static class IsoAreaManager
{
    private sealed class State
    {
        public List<IsoArea> isoAreas = new();
        public List<FogIsoArea> fogAreas = new();
        public readonly Signal<Action<string>> onUnlockFog = new();
    }

    private static State s = new();

    static IsoAreaManager() => Runtime.Resetting += () => s = new();

    /// <summary>Raised with the key after an unlock.</summary>
    public static Signal<Action<string>> OnUnlockFog => s.onUnlockFog;

    public static List<IsoArea> isoAreas => s.isoAreas;
    public static List<FogIsoArea> fogAreas => s.fogAreas;

    public static Vector2 ScreenToLocalPos(Vector3 world)
    {
        var setting = GameSetting.Instance;
        float a = (world.Y - setting.IsoSourcePoint.Y) / setting.IsoH;
        float b = (world.X - setting.IsoSourcePoint.X) / setting.IsoW;
        return new Vector2((a + b) * 0.5f, (a - b) * 0.5f);
    }

    public static Vector3 LocalPosToScreen(Vector2 local)
    {
        var setting = GameSetting.Instance;
        return new Vector3(setting.IsoSourcePoint.X + (local.X - local.Y) * setting.IsoW,
            setting.IsoSourcePoint.Y + (local.X + local.Y) * setting.IsoH, 0f);
    }

    /// <summary>
    /// Forgets the areas of a map being left. Its scene lives on until the next one is activated, and the
    /// party standing in one of its safe areas would otherwise enter it again, with the banner and the
    /// heroes' lines, over the next map.
    /// </summary>
    public static void ForgetMapAreas()
    {
        s.isoAreas = new();
        s.fogAreas = new();
    }

    /// <summary>Registers the areas of the loaded scene; fog areas only while they are locked.</summary>
    public static void Build()
    {
        s.isoAreas = new();
        s.fogAreas = new();
        foreach (var area in SceneObject.FindAllOfType<IsoArea>(includeInactive: true))
        {
            area.UpdatePoint();
            if (area is FogIsoArea fog)
            {
                if (fog.Build()) s.fogAreas.Add(fog);
            }
            else s.isoAreas.Add(area);
        }
    }

    public static IsoArea? FindArea(Vector3 position)
    {
        foreach (var area in s.isoAreas)
            if (area.IsAlive() && area.InRange(position)) return area;
        return null;
    }

    public static FogIsoArea? FindFogArea(Vector3 position)
    {
        foreach (var area in s.fogAreas)
            if (area.IsAlive() && area.InRange(position)) return area;
        return null;
    }

    /// <summary>Lifts every locked fog of the key, counts the unlock for the main quest and tells the listeners.</summary>
    public static void Unlock(string key)
    {
        for (int i = s.fogAreas.Count - 1; i >= 0; i--)
        {
            if (i >= s.fogAreas.Count) continue;
            var area = s.fogAreas[i];
            if (area.key == key) area.DoUnlock();
        }
        MainQuestManager.BuildingUnlock(key);
        OnUnlockFog.InvokeEach(key, e => Log.Exception(e));
    }

    public static void Clear() { }
}
