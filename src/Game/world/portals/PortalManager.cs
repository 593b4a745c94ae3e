/*
 * Moves the party within a map and keeps the return portal pair in step with the save. Init
 * rebuilds the pair and indexes the teleports once the scene exists, CreatPortal saves a spot and
 * places the pair, and Clear removes the objects but leaves the save alone. A clicked portal
 * enters through ToPortal, which chooses the target and starts DoPortal, the timed sequence that
 * moves everyone. All mutable data sits in one State object that is replaced on a runtime reset.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Navigation;

/// <summary>
/// Travel inside one map: the return portal pair (a field portal where the party stood and a start portal
/// at "GameFitstPoint", kept per map in the game save) and the teleport sequence both kinds of travel end in.
/// </summary>
public static class PortalManager
{
    public const string SettingFolder = "Setting/Map/";
    public const float ZoomOutSize = 20f;
    public const float ZoomSeconds = 1.5f;
    public const float HeroStep = 0.2f;
    public const float MoveSeconds = 0.5f;

    /// <summary>
    /// Everything that must not outlive a reset belongs in here; the public properties read through
    /// s, so they see the new object at once.
    /// </summary>
    private sealed class State
    {
        public List<PortalData> portalDatas = new();
        public PortalItem? WPorta;
        public PortalItem? NPorta;
        public MapPortalSetting? currentPortalSetting;
        public string currentPortalKey = string.Empty;
        public Dictionary<int, WorldBuildingTeleportItem> TeleportDic = new();
    }

    private static State s = new();

    static PortalManager() => Runtime.Resetting += () => s = new();

    public static List<PortalData> portalDatas => s.portalDatas;
    public static PortalItem? WPorta => s.WPorta;
    public static PortalItem? NPorta => s.NPorta;
    public static MapPortalSetting? currentPortalSetting => s.currentPortalSetting;
    public static string currentPortalKey => s.currentPortalKey;
    public static Dictionary<int, WorldBuildingTeleportItem> TeleportDic => s.TeleportDic;

    /// <summary>
    /// On map 1 the key is "Portal_1": that entry holds the flag, and "Portal_1_x" and "Portal_1_y"
    /// hold the spot. Changing the format would orphan saved portals.
    /// </summary>
    public static string GetPortalKey() => "Portal_" + MapManager.currentID.ToString(CultureInfo.InvariantCulture);

    private static Vector3 SavedSpot(string key) =>
        new(HSave.LoadFloat(key + "_x", 0f, SaveType.eGameInfo), HSave.LoadFloat(key + "_y", 0f, SaveType.eGameInfo), 0f);

    private static Vector3 StartPoint() => SceneObject.Find(MapSceneBuilder.StartPoint)?.Transform.Position ?? Vector3.Zero;

    public static void Init()
    {
        string key = GetPortalKey();
        if (HSave.LoadBool(key, false, SaveType.eGameInfo))
        {
            BuildPortal(SavedSpot(key), PortalType.eOutside);
            BuildPortal(StartPoint(), PortalType.eMain);
        }
        // Cleared first, so a map without a row or a teleport text does not keep the previous
        // map's list.
        s.currentPortalSetting = null;
        s.currentPortalKey = string.Empty;
        var row = MapManager.dataCollection?.GetData(MapManager.currentID);
        if (row is not null)
        {
            if (!string.IsNullOrEmpty(row.teleport)) s.currentPortalSetting = Assets.Load<MapPortalSetting>(SettingFolder + row.teleport);
            s.currentPortalKey = row.teleport ?? string.Empty;
        }
        s.TeleportDic = new();
        // Inactive objects are included because a teleport hangs under the hidden finished look
        // until its building is unlocked.
        foreach (var teleport in SceneObject.FindAllOfType<WorldBuildingTeleportItem>(includeInactive: true))
            s.TeleportDic[teleport.index] = teleport;
    }

    public static void Clear()
    {
        if (s.WPorta.IsAlive()) Recycle(s.WPorta!);
        if (s.NPorta.IsAlive()) Recycle(s.NPorta!);
        s.WPorta = null;
        s.NPorta = null;
    }

    /// <summary>Places the return portal where the party stands, and the start portal if it is missing.</summary>
    public static void CreatPortal(Vector3 position)
    {
        string key = GetPortalKey();
        HSave.SaveBool(key, true, SaveType.eGameInfo);
        HSave.SaveFloat(key + "_x", position.X, SaveType.eGameInfo);
        HSave.SaveFloat(key + "_y", position.Y, SaveType.eGameInfo);
        HSave.Save(SaveType.eGameInfo);
        // BuildPortal overwrites the reference, so the older field portal has to be recycled while
        // it can still be reached. The start portal stands on a fixed spot and is kept if alive.
        if (s.WPorta.IsAlive()) Recycle(s.WPorta!);
        BuildPortal(new Vector3(position.X, position.Y, 0f), PortalType.eOutside);
        if (!s.NPorta.IsAlive()) BuildPortal(StartPoint(), PortalType.eMain);
    }

    /// <summary>
    /// The type names where the portal stands, not where it leads. With a portal made at (12, 27)
    /// on the main map, eOutside leads to the start at (0, 8) and eMain leads back to (12, 27).
    /// </summary>
    public static void ToPortal(PortalType type)
    {
        string key = GetPortalKey();
        Vector3 target;
        switch (type)
        {
            case PortalType.eOutside:
                target = StartPoint();
                break;
            case PortalType.eMain:
                target = SavedSpot(key);
                // The way back uses up the pair: with the flag cleared, Init will not rebuild it.
                // The coordinates stay in the save but are not read without the flag.
                HSave.SaveBool(key, false, SaveType.eGameInfo);
                HSave.Save(SaveType.eGameInfo);
                break;
            default:
                target = Vector3.Zero;
                break;
        }
        GameTools.StartToolCoroutine(DoPortal(type, target));
    }

    /// <summary>Zoom out, the heroes vanish one by one, the party moves, zoom back, the heroes reappear around the target.</summary>
    public static IEnumerator DoPortal(PortalType type, Vector3 target)
    {
        if (type == PortalType.eMain && s.WPorta.IsAlive())
        {
            Recycle(s.WPorta!);
            s.WPorta = null;
        }
        // Both locks last through every wait below and are released only in the final lines, so an
        // added early exit must release them too.
        H_HeroManager.Lock(true);
        GridManager.Lock();
        GridManager.UpdatePos(target);
        CameraPosManager.Instance.DoScale(ZoomOutSize, ZoomSeconds);
        yield return new WaitForSeconds(ZoomSeconds);

        var start = H_HeroManager.Instance?.centerPoint?.Transform.Position ?? target;
        // The copy is needed because the loop waits between heroes, and a change to the dictionary
        // in that time would break a direct enumeration.
        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values.ToArray())
        {
            hero.TeleportOut();
            yield return new WaitForSeconds(HeroStep);
        }
        yield return new WaitForSeconds(0.5f);

        // Runs beside this sequence; the one-second wait has to stay longer than MoveSeconds, so
        // that the party has arrived before the camera returns.
        GameTools.StartToolCoroutine(MoveParty(start, target));
        yield return new WaitForSeconds(1f);

        if (type == PortalType.eMain && s.NPorta.IsAlive())
        {
            Recycle(s.NPorta!);
            s.NPorta = null;
        }
        CameraPosManager.Instance.DoScale(GameSetting.Instance.GameCameraSize, ZoomSeconds);
        yield return new WaitForSeconds(ZoomSeconds);

        foreach (var hero in H_HeroManager.allInGameHeroInstance.Values.ToArray())
        {
            // Each hero keeps its direction from the old centre but gets a new distance. An offset
            // of (0.3, 0.4) gives direction (0.6, 0.8), and a roll of 1.5 puts the hero at target
            // + (0.9, 1.2).
            var offset = (hero.unitObject.IsAlive() ? hero.Position : start) - start;
            // Normalizing a zero vector yields NaN, so a hero standing on the centre gets no
            // direction and lands on the target itself.
            var direction = offset.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(offset);
            var p = target + direction * GameRandom.Range(0.5f, 2f);
            // Without walkable ground within range the unsnapped point is used.
            if (NavQuery.SamplePosition(p, 1f, out var snapped)) p = snapped;
            if (hero.isDead) hero.Revive(false);
            hero.fmc.SetPosition(p);
            hero.TeleportIn();
            yield return new WaitForSeconds(HeroStep);
        }
        yield return new WaitForSeconds(1f);
        H_HeroManager.Unlock();
        GridManager.UnLock();
    }

    /// <summary>The party anchor's glide to the target, eased in and out.</summary>
    private static IEnumerator MoveParty(Vector3 start, Vector3 target)
    {
        for (float t = 0f; t < MoveSeconds; t += Time.DeltaTime)
        {
            float k = t / MoveSeconds;
            // The blend is slow at both ends: k = 0.25 gives about 0.16, and k = 0.5 gives 0.5.
            PlayerController.instance?.SetPosition(Vector3.Lerp(start, target, k * k * (3f - 2f * k)));
            yield return null;
        }
        // The loop stops at the first frame past the end, so the last step usually falls short of
        // the target and this closes the gap.
        PlayerController.instance?.SetPosition(target);
    }

    /// <summary>
    /// Without a prefab or a PortalItem on it nothing is placed, and the stored references stay as
    /// they were.
    /// </summary>
    public static void BuildPortal(Vector3 position, PortalType type)
    {
        var obj = HObjectPool.GetPrefab_Template(GameSetting.Instance.GameReturnPrefab);
        var portal = obj?.GetComponent<PortalItem>();
        if (obj is null || portal is null) return;
        obj.Transform.Position = position;
        portal.Show(type);
        portal.Add();
        if (type == PortalType.eMain) s.NPorta = portal;
        else if (type == PortalType.eOutside) s.WPorta = portal;
    }

    /// <summary>
    /// Takes the portal off the building list before pooling it. The reference in s is left to the
    /// caller to clear or replace.
    /// </summary>
    public static void Recycle(PortalItem portal)
    {
        portal.Remove();
        if (GameSetting.Instance.GameReturnPrefab is { } template) HObjectPool.PusPrefab(template, portal.SceneObject);
    }

    public static WorldBuildingTeleportItem? GetTeleportItem(int index) => s.TeleportDic.GetValueOrDefault(index);
}
