namespace Engine.UI;

/// <summary>
/// Finds what lies under the pointer for the event system. The interface's own is the
/// <see cref="GraphicRaycaster"/>; other systems (world objects) can add theirs. Results of a
/// raycaster with a higher <see cref="SortOrderPriority"/> come first.
/// </summary>
public abstract class BaseRaycaster : Behaviour
{
    private static readonly List<BaseRaycaster> s_enabled = new();

    static BaseRaycaster() => Runtime.Resetting += s_enabled.Clear;

    internal static IReadOnlyList<BaseRaycaster> EnabledRaycasters => s_enabled;

    /// <summary>Order among raycasters: higher is hit first.</summary>
    public virtual int SortOrderPriority => 0;

    /// <summary>Adds what lies under the pointer of <paramref name="eventData"/>, in any order.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);

    protected override void OnEnable()
    {
        if (!s_enabled.Contains(this)) s_enabled.Add(this);
    }

    protected override void OnDisable() => s_enabled.Remove(this);
}
