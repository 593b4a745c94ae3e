using Engine;

/// <summary>
/// Registers the clickable world things in the spatial grid by their bar anchor. Until the world bars
/// are built it only keeps that registration.
/// </summary>
public sealed class WorldBuildingManager
{
    private static WorldBuildingManager? instance;

    static WorldBuildingManager() => Runtime.Resetting += () => instance = null;

    public static WorldBuildingManager Instance => instance ??= new WorldBuildingManager();

    public void Add(IBuildingItem item) => GridManager.AddBuildingItem(item.getUIPoint(), item);

    public void Remove(IBuildingItem item) => GridManager.RemoveBuildingItem(item);
}
