using H_UIFramework;
using Engine;

/// <summary>
/// A pool of bars rebound to units late in every frame: the group names the units to show in
/// <see cref="instanceCache"/>, and the refresh keeps the bars of units still shown, frees the others and
/// binds free bars to the rest. The pool grows to the most bars needed at once and never shrinks.
/// </summary>
public abstract class BarGroupBase<TBar> : UIWidgetBase where TBar : BarFill
{
    public Template? barPrefab;
    public Transform? pointParent;
    public readonly List<SkillTargetUnit> unitList = new();
    public readonly Dictionary<int, SkillTargetUnit> instanceCache = new();
    public readonly List<TBar> hpbarList = new();

    protected abstract TBar NewBar(SceneObject bar);

    /// <summary>Bars bound to a unit now.</summary>
    public int BoundCount
    {
        get
        {
            int count = 0;
            foreach (var bar in hpbarList)
                if (bar.showed)
                    count++;
            return count;
        }
    }

    protected void Refresh()
    {
        while (hpbarList.Count < instanceCache.Count && Create() is { } created) hpbarList.Add(created);
        foreach (var bar in hpbarList)
        {
            if (bar.item is null) continue;
            if (instanceCache.Remove(bar.item.instanceID))
                bar.Update(bar.item);
            else
            {
                bar.Clear();
                bar.Update(null);
            }
        }
        int free = 0;
        foreach (var unit in instanceCache.Values)
        {
            while (free < hpbarList.Count && hpbarList[free].item is not null) free++;
            if (free == hpbarList.Count) break;
            hpbarList[free].Bind(unit);
        }
    }

    private TBar? Create()
    {
        if (!barPrefab.IsAlive()) return null;
        var bar = Instantiation.Instantiate(barPrefab, pointParent ?? Transform, false);
        if (bar is null) return null;
        bar.SetActive(true);
        bar.Transform.LocalScale = System.Numerics.Vector3.One;
        bar.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return NewBar(bar);
    }
}
