using Engine;

/// <summary>
/// One pool of bars of one kind. Each refresh keeps every bar on the building it already shows, frees the
/// bars whose building left the list, and binds the first free bars to the newcomers. Pools only grow.
/// </summary>
public sealed class UI_WorldUIGroupWidget<T> where T : WorldUIBar, new()
{
    public readonly Func<SceneObject> uiPrefab;
    public readonly Transform pointParent;
    public readonly HashSet<IBuildingItem> instanceCache = new();
    public readonly List<T> uiList = new();

    public UI_WorldUIGroupWidget(Func<SceneObject> prefab, Transform parent)
    {
        uiPrefab = prefab;
        pointParent = parent;
    }

    public void LateUpdateInView(List<IBuildingItem> list)
    {
        instanceCache.Clear();
        foreach (var building in list) instanceCache.Add(building);
        while (uiList.Count < list.Count)
        {
            var obj = uiPrefab();
            obj.Transform.SetParent(pointParent, false);
            var bar = new T();
            bar.Init(obj);
            uiList.Add(bar);
        }
        foreach (var bar in uiList)
        {
            if (bar.item is null) continue;
            if (bar.item.IsAlive() && instanceCache.Remove(bar.item))
            {
                bar.Update(bar.item);
                bar.SetActiveState(H_HeroManager.ClearanceMonster);
            }
            else
            {
                bar.Clear();
                bar.Update(null);
            }
        }
        if (instanceCache.Count == 0) return;
        foreach (var building in list)
        {
            if (!instanceCache.Contains(building)) continue;
            foreach (var bar in uiList)
            {
                if (bar.item is not null) continue;
                bar.InstallItem(building);
                bar.Update(building);
                break;
            }
        }
    }
}
