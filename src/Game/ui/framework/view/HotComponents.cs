using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The components of a view or widget that cost time every frame even while nothing shows: rectangular
/// clip masks, scroll views and clip players (the toolkit has no text input field, the fourth kind). It
/// records the ones enabled when its owner was built and switches them all off while the owner is hidden
/// and on again when it shows, at once or after a delay.
/// </summary>
public sealed class HotComponents
{
    private static int InstanceIndex;

    private static readonly Type[] hotComponentType = { typeof(RectMask2D), typeof(ScrollRect), typeof(ClipPlayer) };

    public readonly int instanceID;
    /// <summary>"Hot" + the cache's number: the key of its pending delayed switch.</summary>
    public readonly string key;
    private Dictionary<int, Behaviour>? hotComponent = new();
    private readonly List<int> removeList = new();
    private readonly H_Action _switchOn;
    private readonly H_Action _switchOff;

    static HotComponents() => Runtime.Resetting += () => InstanceIndex = 0;

    public HotComponents()
    {
        instanceID = ++InstanceIndex;
        key = "Hot" + instanceID.ToString(CultureInfo.InvariantCulture);
        _switchOn = () => SetActiveState(true);
        _switchOff = () => SetActiveState(false);
    }

    public int Count => hotComponent?.Count ?? 0;

    /// <summary>Adds every enabled component of the cached kinds on the root and its active descendants.</summary>
    public void CacheComponent(SceneObject root)
    {
        if (hotComponent is null || !root.IsAlive()) return;
        foreach (var behaviour in root.GetComponentsInChildren<Behaviour>())
            if (behaviour.Enabled && IsHotKind(behaviour)) hotComponent[behaviour.InstanceId] = behaviour;
    }

    /// <summary>Removes every component that the other cache holds.</summary>
    public void Clear(HotComponents other)
    {
        if (hotComponent is null || other.hotComponent is null) return;
        foreach (var id in other.hotComponent.Keys) hotComponent.Remove(id);
    }

    /// <summary>
    /// Switches every cached component on or off: with a delay of exactly 0 at once, cancelling a pending
    /// delayed switch; otherwise after the delay on real time. A delayed switch armed while another is
    /// pending only restarts the time, keeping the direction given first.
    /// </summary>
    public void SetActive(bool enable, float delay)
    {
        if (hotComponent is null) return;
        if (delay == 0f)
        {
            GameTools.CanelDelayInovke(key);
            SetActiveState(enable);
            return;
        }
        GameTools.DelayInvoke(key, enable ? _switchOn : _switchOff, delay);
    }

    /// <summary>Empties and drops the cache; afterwards it does nothing.</summary>
    public void ClearAll()
    {
        hotComponent?.Clear();
        hotComponent = null;
    }

    public bool hasComponent(int id) => hotComponent?.ContainsKey(id) == true;

    public void RemoveComponent(int id) => hotComponent?.Remove(id);

    /// <summary>Components destroyed since they were cached are dropped.</summary>
    private void SetActiveState(bool enable)
    {
        if (hotComponent is null) return;
        foreach (var (id, component) in hotComponent)
        {
            if (component.IsAlive()) component.Enabled = enable;
            else removeList.Add(id);
        }
        foreach (var id in removeList) hotComponent.Remove(id);
        removeList.Clear();
    }

    private static bool IsHotKind(Behaviour behaviour)
    {
        foreach (var kind in hotComponentType)
            if (kind.IsInstanceOfType(behaviour)) return true;
        return false;
    }
}
