/*
 * Answers which size a rectangle asks for by scanning the components on its object. The axis and
 * width or height getters choose a property delegate and hand it to GetLayoutProperty, which
 * settles priorities. Nothing is cached, so each call reads the components' current values.
 */
namespace Engine.UI;

/// <summary>
/// The sizes a rectangle reports to layout, combined from the layout elements on its object: the
/// highest-priority element with an opinion (a value of 0 or more) wins, the largest value among equals.
/// </summary>
public static class LayoutUtility
{
    private static readonly Func<ILayoutElement, float> s_minWidth = static e => e.MinWidth;
    private static readonly Func<ILayoutElement, float> s_preferredWidth = static e => e.PreferredWidth;
    private static readonly Func<ILayoutElement, float> s_flexibleWidth = static e => e.FlexibleWidth;
    private static readonly Func<ILayoutElement, float> s_minHeight = static e => e.MinHeight;
    private static readonly Func<ILayoutElement, float> s_preferredHeight = static e => e.PreferredHeight;
    private static readonly Func<ILayoutElement, float> s_flexibleHeight = static e => e.FlexibleHeight;

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, s_minWidth, 0);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, s_minHeight, 0);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        Math.Max(GetLayoutProperty(rect, s_minWidth, 0), GetLayoutProperty(rect, s_preferredWidth, 0));

    /// <summary>
    /// The minimum is a floor even when another element supplies it: minimum 80 and preferred 50
    /// give 80.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        Math.Max(GetLayoutProperty(rect, s_minHeight, 0), GetLayoutProperty(rect, s_preferredHeight, 0));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, s_flexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, s_flexibleHeight, 0);

    public static float GetLayoutProperty(RectTransform? rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        // A null or destroyed rectangle yields 0, not defaultValue; the default is for a rectangle
        // where no live element has an opinion.
        if (rect is null || rect.IsDestroyed) return 0;
        float value = defaultValue;
        int bestPriority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !IsLive(components[i])) continue;
            int priority = element.LayoutPriority;
            if (priority < bestPriority) continue;
            float v = property(element);
            // Skipped before bestPriority is raised, so a priority 1 element reporting -1 still
            // lets a priority 0 element's 30 through.
            if (v < 0) continue;
            // A higher priority replaces even a larger value: 100 at priority 0, then 40 at
            // priority 1, gives 40; a further 60 at priority 1 gives 60.
            if (priority > bestPriority) { value = v; bestPriority = priority; }
            else if (v > value) value = v;
        }
        return value;
    }

    /// <summary>
    /// Components that are not Behaviours are not tested for being enabled and count as live.
    /// </summary>
    internal static bool IsLive(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;
}
