using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tilemaps;
using Engine.World;

/// <summary>
/// Places the authored world objects of a map scene: safe areas, fog areas over whole tile blocks with
/// their fog layer, blocking outline and unlock point, and the buildings under their roots.
/// </summary>
public static class MapAreaBuilder
{
    public const string FogLayerName = "FogMap";
    public const int FogSortingOrder = 100;
    public const string BuildingAtlas = "Sprite/World/Buildings#";
    private static readonly Vector3 BarAnchor = new(0f, 1.5f, 0f);

    /// <summary>
    /// The fog layer above every other layer of the scene's tile grid. Its tiles are drawn one by one from
    /// the shared texture page, not from cached region images: drawn over everything else, a region image
    /// would be the only other texture after the world's sprites and make the window's rasteriser stop and
    /// finish the world before going on; and a lifted tile is simply gone, with no image to draw again.
    /// </summary>
    public static Tilemap FogLayer()
    {
        var grid = SceneObject.FindFirstOfType<Grid>(true) ?? new SceneObject("Grid").AddComponent<Grid>();
        var layer = new SceneObject(FogLayerName);
        layer.Transform.SetParent(grid.Transform, worldPositionStays: false);
        var map = layer.AddComponent<Tilemap>();
        var renderer = layer.AddComponent<TilemapRenderer>();
        renderer.SortingOrder = FogSortingOrder;
        renderer.Mode = TilemapRenderMode.Individual;
        return map;
    }

    /// <summary>A plain area whose lower corner stands on tile (x, y).</summary>
    public static IsoArea SafeArea(string name, int x, int y, int width, int height, IsoAreaType type = IsoAreaType.eSafeArea)
    {
        var obj = new SceneObject("Area_" + name);
        obj.Transform.Position = IsoAreaManager.LocalPosToScreen(new Vector2(x, y));
        var area = obj.AddComponent<IsoArea>();
        area.width = width;
        area.height = height;
        area.disName = name;
        area.isoAreaType = type;
        return area;
    }

    /// <summary>A fog area over the tiles (x, y) … (x + width − 1, y + height − 1), its unlock point at a world point outside it.</summary>
    public static FogIsoArea Fog(Tilemap fogMap, string key, int x, int y, int width, int height, Vector2 unlockPoint, int unlockLevel,
        params NeedRes[] costs)
    {
        var obj = new SceneObject("Fog_" + key);
        var corner = IsoAreaManager.LocalPosToScreen(new Vector2(x, y));
        obj.Transform.Position = corner;
        var point = new SceneObject("UnlockPoint");
        point.Transform.SetParent(obj.Transform, false);
        point.Transform.Position = new Vector3(unlockPoint, 0f);
        var col = new SceneObject("Col");
        col.Transform.SetParent(obj.Transform, false);
        var outline = col.AddComponent<PolygonCollider2D>();
        outline.Points = new[]
        {
            Local(corner, x, y), Local(corner, x, y + height), Local(corner, x + width, y + height), Local(corner, x + width, y),
        };
        var fog = obj.AddComponent<FogIsoArea>();
        fog.width = width;
        fog.height = height;
        fog.disName = key;
        fog.key = key;
        fog.unlockLevel = unlockLevel;
        fog.needRes = costs.ToList();
        fog.fogMap = fogMap;
        fog.colliderObj = col;
        fog.UnlockPoint = point.Transform;
        fog.blockShape = outline;
        for (int i = 0; i < width; i++)
        for (int j = 0; j < height; j++)
            fog.IncludeTiles.Add(new Vector2Int(x + i, y + j));
        return fog;
    }

    private static Vector2 Local(Vector3 corner, int x, int y)
    {
        var world = IsoAreaManager.LocalPosToScreen(new Vector2(x, y));
        return new Vector2(world.X - corner.X, world.Y - corner.Y);
    }

    /// <summary>An object under a building root with its picture and the bar anchor; the component is added by the caller.</summary>
    public static SceneObject Building(string root, string name, Vector2 position, string? sprite)
    {
        var obj = new SceneObject(name);
        if (SceneObject.Find(root) is { } parent) obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.Position = new Vector3(position, 0f);
        if (sprite is not null) Picture(obj, "Picture", sprite);
        Anchor(obj);
        return obj;
    }

    public static SceneObject Picture(SceneObject owner, string name, string sprite)
    {
        var picture = new SceneObject(name);
        picture.Transform.SetParent(owner.Transform, false);
        picture.AddComponent<SpriteRenderer>().Sprite = Assets.LoadSprite(BuildingAtlas + sprite);
        return picture;
    }

    public static void Anchor(SceneObject owner)
    {
        var anchor = new SceneObject(BaseBuildingItem.UIRootName);
        anchor.Transform.SetParent(owner.Transform, false);
        anchor.Transform.LocalPosition = BarAnchor;
    }

    /// <summary>An unlock building whose unlocked look carries a screen building or a production site.</summary>
    public static UnlockbuildingItem UnlockBuild(string root, string key, string name, Vector2 position, int level, string lockedSprite,
        string unlockedSprite, Action<SceneObject>? furnish, params NeedRes[] costs)
    {
        var obj = Building(root, key, position, null);
        var locked = Picture(obj, "Lock", lockedSprite);
        var unlocked = Picture(obj, "Unlock", unlockedSprite);
        unlocked.SetActive(false);
        furnish?.Invoke(unlocked);
        var item = obj.AddComponent<UnlockbuildingItem>();
        item.buildingType = BuildingType.UnlockBuild;
        item.lockObj = locked;
        item.unlockObj = unlocked;
        return Fill(item, key, name, level, costs);
    }

    public static UnlockbuildingItem Fill(UnlockbuildingItem item, string key, string name, int level, NeedRes[] costs)
    {
        item.key = key;
        item.disName = name;
        item.unlockLevel = level;
        item.needRes = costs.ToList();
        return item;
    }

    /// <summary>A screen building inside an unlocked look: it registers once the look is shown.</summary>
    public static Action<SceneObject> Screen(string name, string view, int param = 0) => look =>
    {
        Anchor(look);
        var screen = look.AddComponent<WorldBuildingItem>();
        screen.buildingItemType = WorldBuildingItemType.eUI;
        screen.uiName = view;
        screen.param = param;
        screen.buildingName = name;
    };

    public static Action<SceneObject> Site(string name, ResType resource) => look =>
    {
        Anchor(look);
        var site = look.AddComponent<WorldBuildingItem>();
        site.buildingItemType = WorldBuildingItemType.eResSite;
        site.resType = resource;
        site.buildingName = name;
    };

    /// <summary>A teleport building standing at a world point, its landing point beside it.</summary>
    public static Action<SceneObject> Teleport(string name, int index, Vector2 position, Vector2 landing) => look =>
    {
        var obj = new SceneObject("Teleport_" + index);
        obj.Transform.SetParent(look.Transform, false);
        obj.Transform.Position = new Vector3(position, 0f);
        Anchor(obj);
        var land = new SceneObject("TeleportPoint");
        land.Transform.SetParent(obj.Transform, false);
        land.Transform.Position = new Vector3(landing, 0f);
        var teleport = obj.AddComponent<WorldBuildingTeleportItem>();
        teleport.buildingName = name;
        teleport.index = index;
    };
}
