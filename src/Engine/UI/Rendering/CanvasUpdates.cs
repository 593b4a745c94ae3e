namespace Engine.UI;

/// <summary>
/// The two queues of interface work done late in the frame: layout roots to rebuild, then graphics whose
/// meshes are dirty. Both are visible read-only for diagnostics.
/// </summary>
public static class CanvasUpdates
{
    private static readonly List<RectTransform> s_layouts = new();
    private static readonly List<Graphic> s_graphics = new();
    private static readonly List<RectTransform> s_layoutBatch = new();
    private static readonly List<Graphic> s_graphicBatch = new();

    static CanvasUpdates() => Runtime.Resetting += () =>
    {
        s_layouts.Clear();
        s_graphics.Clear();
        IsRebuildingLayout = false;
    };

    public static IReadOnlyList<RectTransform> PendingLayouts => s_layouts;
    public static IReadOnlyList<Graphic> PendingGraphics => s_graphics;

    /// <summary>True while layout is being rebuilt; requests for layout made then are dropped.</summary>
    public static bool IsRebuildingLayout { get; internal set; }

    internal static void QueueLayout(RectTransform root)
    {
        if (!s_layouts.Contains(root)) s_layouts.Add(root);
    }

    internal static void QueueGraphic(Graphic graphic)
    {
        if (graphic.QueuedForRebuild) return;
        graphic.QueuedForRebuild = true;
        s_graphics.Add(graphic);
    }

    /// <summary>Rebuilds the queued layouts (outermost first), then the queued meshes.</summary>
    internal static void Run()
    {
        RebuildLayouts();
        RebuildGraphics();
    }

    internal static void RebuildLayouts()
    {
        if (s_layouts.Count == 0 || IsRebuildingLayout) return;
        IsRebuildingLayout = true;
        s_layoutBatch.AddRange(s_layouts);
        s_layouts.Clear();
        try
        {
            s_layoutBatch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var root in s_layoutBatch)
            {
                if (!root.IsAlive() || !root.SceneObject.ActiveInHierarchy) continue;
                try { LayoutRebuilder.Rebuild(root); }
                catch (Exception e) { Log.Exception(e, root); }
            }
        }
        finally
        {
            IsRebuildingLayout = false;
            s_layoutBatch.Clear();
        }
    }

    private static void RebuildGraphics()
    {
        if (s_graphics.Count == 0) return;
        s_graphicBatch.Clear();
        s_graphicBatch.AddRange(s_graphics);
        s_graphics.Clear();
        foreach (var graphic in s_graphicBatch)
        {
            graphic.QueuedForRebuild = false;
            if (graphic.IsAlive() && graphic.IsActiveAndEnabled) graphic.Rebuild();
        }
        s_graphicBatch.Clear();
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
