/*
 * Rebuilds the listed rectangles' layouts in array order whenever Refresh is called, skipping
 * missing, destroyed or switched-off entries.
 */
using Engine;
using Engine.UI;

/// <summary>Lays out the listed rectangles at once.</summary>
public sealed class UIRefreshLayout : Behaviour
{
    public RectTransform?[] rectTransforms = [];

    public void Refresh()
    {
        foreach (var rect in rectTransforms)
            if (rect.IsAlive() && rect.SceneObject.ActiveSelf) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
