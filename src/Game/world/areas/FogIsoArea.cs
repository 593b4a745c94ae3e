using System.Numerics;
using Engine;
using Engine.Tilemaps;

/// <summary>
/// A fog area: until its key is set in the quest file it paints fog over its cells, blocks the way with the
/// collider under its "Col" child, hides the monsters and resources standing inside from every search, and
/// places an unlock point where the player pays its costs.
/// </summary>
public class FogIsoArea : IsoArea
{
    public const int ClearEffectId = 99905;
    public const int EffectCellStep = 3;

    public string key = string.Empty;
    public int unlockLevel;
    public bool hideUnlockPoint;
    public List<NeedRes> needRes = new();
    public List<Vector2Int> IncludeTiles = new();
    public BCondition[] interactiveCondition = Array.Empty<BCondition>();
    public Tilemap? fogMap;
    public SceneObject? colliderObj;
    public Engine.Physics.PolygonCollider2D? blockShape;
    public Transform? UnlockPoint;
    public List<MonsterUnit> units = new();
    public List<ResUnit> resUnits = new();
    public int currentNeedCount_1;
    public int currentNeedCount_2;

    public FogIsoArea() => isoAreaType = IsoAreaType.eFog;

    protected override void Awake()
    {
        UnlockPoint ??= Transform.Find("UnlockPoint");
        colliderObj ??= Transform.Find("Col")?.SceneObject;
    }

    /// <summary>Locks the area and returns true, or reports it unlocked (already paid, or without costs) with false.</summary>
    public bool Build()
    {
        units = new();
        resUnits = new();
        bool locked = HSave.LoadInt(key, 0, SaveType.eQuestInfo) == 0 && needRes.Count > 0;
        if (!locked)
        {
            colliderObj?.SetActive(false);
            return false;
        }
        currentNeedCount_1 = HSave.LoadInt(BuildingPayment.RemainKey(key, 1), needRes[0].count, SaveType.eQuestInfo);
        if (needRes.Count > 1) currentNeedCount_2 = HSave.LoadInt(BuildingPayment.RemainKey(key, 2), needRes[1].count, SaveType.eQuestInfo);
        if (!hideUnlockPoint) PlaceUnlockPoint();
        ActiveFog();
        colliderObj?.SetActive(true);
        return true;
    }

    private void PlaceUnlockPoint()
    {
        var point = HObjectPool.GetPrefab_Template(GameSetting.Instance.UnlockPoint);
        if (point is null) return;
        point.Transform.Position = UnlockPoint?.Position ?? Transform.Position;
        var item = point.GetComponent<MagicareaItem>();
        if (item is null) return;
        item.fogIsoArea = this;
        item.Add();
    }

    public void ActiveFog()
    {
        if (fogMap is null || IncludeTiles.Count == 0) return;
        var cells = IncludeTiles.ToArray();
        var tiles = new TileBase?[cells.Length];
        Array.Fill(tiles, GameSetting.Instance.FogTile);
        fogMap.SetTiles(cells, tiles);
    }

    public void AddMonster(MonsterUnit unit) => units.Add(unit);

    public void AddResUnit(ResUnit unit) => resUnits.Add(unit);

    public void DoUnlock()
    {
        UnActiveFog();
        colliderObj?.SetActive(false);
        Clear();
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>Lets the monsters and resources inside be found again and forgets the area.</summary>
    public void Clear()
    {
        foreach (var unit in units) unit.InFogArea = false;
        foreach (var unit in resUnits) unit.InFogArea = false;
        IsoAreaManager.fogAreas.Remove(this);
        units.Clear();
        resUnits.Clear();
    }

    public void UnActiveFog()
    {
        if (IncludeTiles.Count == 0) return;
        var cells = IncludeTiles.ToArray();
        var effects = new List<Vector3>();
        foreach (var cell in cells)
            if (cell.X % EffectCellStep == 0 && cell.Y % EffectCellStep == 0 && fogMap is not null)
                effects.Add(fogMap.CellToWorld(cell));
        fogMap?.SetTiles(cells, new TileBase?[cells.Length]);
        foreach (var position in effects) EffectMananger.PlayNormalEffect(null, ClearEffectId, position);
    }
}
