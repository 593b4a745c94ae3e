namespace Engine.World;

/// <summary>
/// Something drawn in the world: sprites, particles, quad batches, tilemaps. Enabled renderers on
/// active objects are drawn by every camera whose culling mask holds their object's layer, in the
/// order of their <see cref="SortKey"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> s_enabled = new();
    private int _slot = -1;

    static Renderer() => Runtime.Resetting += () =>
    {
        foreach (var r in s_enabled) r._slot = -1;
        s_enabled.Clear();
    };

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    internal static IReadOnlyList<Renderer> AllEnabled => s_enabled;

    /// <summary>Where this renderer sorts when its sorting point has world height <paramref name="y"/>.</summary>
    public SortKey GetSortKey(float y, int sequence = 0)
    {
        var group = SortingGroup.AnyEnabled ? FindGroup() : null;
        if (group is null) return new SortKey(SortingLayer, SortingOrder, y, InstanceId, Sequence: sequence);
        return new SortKey(group.SortingLayer, group.SortingOrder, group.Transform.Position.Y, group.InstanceId,
            SortingLayer, SortingOrder, y, sequence);
    }

    /// <summary>The sort key at this renderer's own position.</summary>
    public SortKey GetSortKey() => GetSortKey(Transform.Position.Y);

    /// <summary>Adds this renderer's visible quads to <paramref name="list"/>.</summary>
    protected internal abstract void Collect(WorldDrawList list);

    protected sealed override void OnEnable()
    {
        if (_slot < 0)
        {
            _slot = s_enabled.Count;
            s_enabled.Add(this);
        }
        OnRendererEnabled();
    }

    protected sealed override void OnDisable()
    {
        if (_slot >= 0)
        {
            int last = s_enabled.Count - 1;
            var moved = s_enabled[last];
            s_enabled[_slot] = moved;
            moved._slot = _slot;
            s_enabled.RemoveAt(last);
            _slot = -1;
        }
        OnRendererDisabled();
    }

    /// <summary>Called when the renderer starts being drawn (enabled on an active object).</summary>
    protected virtual void OnRendererEnabled() { }

    /// <summary>Called when the renderer stops being drawn.</summary>
    protected virtual void OnRendererDisabled() { }

    private SortingGroup? FindGroup()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<SortingGroup>();
            if (group is not null && group.IsActiveAndEnabled) return group;
        }
        return null;
    }
}
