using System.Numerics;
using Engine;

/// <summary>Registers the clickable world things in the spatial grid by their bar anchor and finds those near a point.</summary>
public sealed class WorldBuildingManager
{
    private static WorldBuildingManager? instance;

    static WorldBuildingManager() => Runtime.Resetting += () => instance = null;

    public static WorldBuildingManager Instance => instance ??= new WorldBuildingManager();

    public void Add(IBuildingItem item) => GridManager.AddBuildingItem(item.getUIPoint(), item);

    public void Remove(IBuildingItem item) => GridManager.RemoveBuildingItem(item);

    /// <summary>The window's items whose anchor lies strictly within the radius of the centre, in window order.</summary>
    public static void GetSkillTargetRange(Vector3 center, float radius, List<IBuildingItem> result)
    {
        result.Clear();
        float limit = radius * radius;
        foreach (var item in GridManager.buildingItems)
            if (item.IsAlive() && Vector3.DistanceSquared(item.getUIPoint(), center) < limit) result.Add(item);
    }

    /// <summary>The window's items whose anchor lies in the rectangle, bounds included.</summary>
    public static void GetSkillTargetScreen(Vector2 min, Vector2 max, List<IBuildingItem> result)
    {
        result.Clear();
        foreach (var item in GridManager.buildingItems)
        {
            if (!item.IsAlive()) continue;
            var p = item.getUIPoint();
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) result.Add(item);
        }
    }
}
