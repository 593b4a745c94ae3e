namespace Engine.World;

/// <summary>
/// Something drawn in the world: sprites, particles, quad batches, tilemaps. Enabled renderers on
/// active objects are drawn by every camera whose culling mask holds their object's layer, in the
/// order of their <see cref="SortKey"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    // Renderers left over from before a reset may still be told to rest or wake; they never come back on the list.
    private static int s_generation;
    private int _place = -1;
    private bool _listed;
    private int _enabledIn = -1;
    private bool _enabled;
    private bool _resting;
    private bool _empty;

    static Renderer() => Runtime.Resetting += () => s_generation++;

    /// <summary>Its object's layer, kept here so that the cameras' walk of thousands of renderers reads one object each.</summary>
    internal int Layer { get; set; }

    [field: SerializeField] public int SortingLayer { get; set; }
    [field: SerializeField] public int SortingOrder { get; set; }

    /// <summary>The enabled renderers that have something to draw.</summary>
    internal static DrawnRenderers AllDrawn => default;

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

    /// <summary>
    /// How many cache lines of this object, from its start, a draw reads: the cameras' walk asks for them a few
    /// renderers ahead. Most renderers read only fields near their start.
    /// </summary>
    internal virtual int DrawnLines => DrawnRenderers.DefaultLines;

    /// <summary>Adds this renderer's visible quads to <paramref name="list"/>.</summary>
    protected internal abstract void Collect(WorldDrawList list);

    protected sealed override void OnEnable()
    {
        _enabled = true;
        _enabledIn = s_generation;
        RefreshListing();
        OnRendererEnabled();
    }

    protected sealed override void OnDisable()
    {
        _enabled = false;
        RefreshListing();
        OnRendererDisabled();
    }

    /// <summary>
    /// Takes an enabled renderer that has nothing to draw for now (an emitter with no particles, a
    /// transparent label) off the cameras' list, so that thousands of them cost the draw nothing; it goes
    /// back on as soon as it has something to show. A resting renderer is idle too: its per-frame hooks
    /// must have nothing to do until it wakes.
    /// </summary>
    protected void SetResting(bool resting)
    {
        if (_resting == resting) return;
        _resting = resting;
        RefreshListing();
        SetIdle(resting);
    }

    /// <summary>
    /// Takes an enabled renderer that has nothing to draw this frame but still works every frame (an emitter
    /// between its particles) off the cameras' list, while its per-frame hooks go on running.
    /// </summary>
    protected void SetEmpty(bool empty)
    {
        if (_empty == empty) return;
        _empty = empty;
        RefreshListing();
    }

    private void RefreshListing()
    {
        bool listed = _enabled && !_resting && !_empty && _enabledIn == s_generation;
        if (listed == _listed) return;
        if (_place < 0) _place = DrawnRenderers.TakePlace(this);
        _listed = listed;
        DrawnRenderers.SetDrawn(_place, listed ? Transform : null, DrawnLines);
    }

    /// <summary>Its place in the cameras' walk was dropped with the rest (a reset).</summary>
    internal void ForgetPlace()
    {
        _place = -1;
        _listed = false;
    }

    internal override void InvokeDestroy()
    {
        if (_place >= 0)
        {
            DrawnRenderers.ReleasePlace(_place);
            ForgetPlace();
        }
        base.InvokeDestroy();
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
