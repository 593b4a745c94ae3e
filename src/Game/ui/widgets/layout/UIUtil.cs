/*
 * Fetches the two pending-rebuild lists once on waking, then walks them each frame and logs a line
 * per live element: layout entries as information, graphic entries as errors.
 */
using Engine;
using Engine.UI;

/// <summary>Diagnostic: logs, every frame, the interface elements waiting for a layout or graphic rebuild. Place it only while hunting rebuilds.</summary>
public sealed class UIUtil : Behaviour
{
    public IReadOnlyList<RectTransform>? m_LayoutRebuildQueue;
    public IReadOnlyList<Graphic>? m_GraphicRebuildQueue;

    protected override void Awake()
    {
        m_LayoutRebuildQueue = CanvasUpdates.PendingLayouts;
        m_GraphicRebuildQueue = CanvasUpdates.PendingGraphics;
    }

    protected override void Update()
    {
        // The canvas name comes from a Graphic on the same object; without one, or without a
        // canvas, it is logged empty.
        if (m_LayoutRebuildQueue is not null)
            foreach (var element in m_LayoutRebuildQueue)
                if (ObjectValidForUpdate(element))
                    Log.Info(string.Format("m_LayoutRebuildQueue中{0}引起{1}网格重建", element.SceneObject.Name,
                        element.SceneObject.GetComponent<Graphic>()?.Canvas?.SceneObject.Name ?? string.Empty));
        if (m_GraphicRebuildQueue is not null)
            foreach (var element in m_GraphicRebuildQueue)
                if (ObjectValidForUpdate(element))
                    Log.Error(string.Format("{0}引起{1}网格重建", element.SceneObject.Name, element.Canvas?.SceneObject.Name ?? string.Empty));
    }

    /// <summary>
    /// Refuses null and destroyed components, whose names must not be read; an object that is no
    /// Component passes.
    /// </summary>
    public static bool ObjectValidForUpdate(object? element) => element switch
    {
        null => false,
        Component component => !component.IsDestroyed,
        _ => true,
    };
}
