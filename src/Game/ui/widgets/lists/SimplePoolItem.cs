using Engine;
using Engine.UI;

/// <summary>A cell of a <see cref="SimpleVerticalLayoutAndPool"/>: the object, its rectangle and group, and whether it is in use.</summary>
public sealed class SimplePoolItem
{
    public int instanceID;
    public SceneObject InstanceObj = null!;
    public RectTransform InstanceTransform = null!;
    public CanvasGroup canvasGroup = null!;
    /// <summary>In use by the list.</summary>
    public bool active;
    /// <summary>The cell's creation number, which decides where it is parked while free.</summary>
    public int cacheIndex;
}
