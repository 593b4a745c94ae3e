namespace Engine.UI;

/// <summary>
/// Runs layout on a rectangle tree. A rebuild computes sizes children first (horizontal), places
/// parents first (horizontal), then does the same vertically, so that wrapped text can report its
/// height for the width it was given. A rectangle without layout components ends the walk below it.
/// </summary>
public static class LayoutRebuilder
{
    private enum Phase { CalculateHorizontal, SetHorizontal, CalculateVertical, SetVertical }

    /// <summary>
    /// Queues the outermost layout above a rectangle for rebuilding late in this frame. Requests made
    /// while layout is being rebuilt are dropped: that rebuild is the one settling them.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed || CanvasUpdates.IsRebuildingLayout) return;
        var root = rect;
        while (root.Parent is RectTransform parent && HasLive<ILayoutGroup>(parent)) root = parent;
        if (root == rect && !HasLive<ILayoutController>(root)) return;
        CanvasUpdates.QueueLayout(root);
    }

    /// <summary>Lays out a rectangle tree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect.IsDestroyed) return;
        bool outer = CanvasUpdates.IsRebuildingLayout;
        CanvasUpdates.IsRebuildingLayout = true;
        try { Rebuild(rect); }
        finally { CanvasUpdates.IsRebuildingLayout = outer; }
    }

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, Phase.CalculateHorizontal);
        Control(root, Phase.SetHorizontal);
        Calculate(root, Phase.CalculateVertical);
        Control(root, Phase.SetVertical);
    }

    private static void Calculate(RectTransform rect, Phase phase)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return;
        if (!HasLive<ILayoutElement>(rect) && !HasLive<ILayoutGroup>(rect)) return;
        for (int i = 0; i < rect.ChildCount; i++)
            if (rect.GetChild(i) is RectTransform child) Calculate(child, phase);
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !LayoutUtility.IsLive(components[i])) continue;
            try
            {
                if (phase == Phase.CalculateHorizontal) element.CalculateLayoutInputHorizontal();
                else element.CalculateLayoutInputVertical();
            }
            catch (Exception e) { Log.Exception(e, components[i]); }
        }
    }

    private static void Control(RectTransform rect, Phase phase)
    {
        if (!rect.SceneObject.ActiveInHierarchy || !HasLive<ILayoutController>(rect)) return;
        var components = rect.SceneObject.Components;
        // Controllers that size their own rectangle go first, then those that place the children.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !LayoutUtility.IsLive(components[i])) continue;
                if ((controller is ILayoutSelfController) != (pass == 0)) continue;
                try
                {
                    if (phase == Phase.SetHorizontal) controller.SetLayoutHorizontal();
                    else controller.SetLayoutVertical();
                }
                catch (Exception e) { Log.Exception(e, components[i]); }
            }
        }
        for (int i = 0; i < rect.ChildCount; i++)
            if (rect.GetChild(i) is RectTransform child) Control(child, phase);
    }

    private static bool HasLive<T>(RectTransform rect) where T : class
    {
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && LayoutUtility.IsLive(components[i])) return true;
        return false;
    }
}
