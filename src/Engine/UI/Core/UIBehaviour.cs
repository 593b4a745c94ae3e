namespace Engine.UI;

/// <summary>
/// Base of the interface components. Besides the behaviour lifecycle it receives the interface's own
/// notifications: its rectangle changed size, its transform was re-parented, or a canvas group above it
/// changed its gates. Overrides should call the base method.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    internal readonly DrawRole DrawRole;

    protected UIBehaviour() => DrawRole = DrawRoles.Of(this);

    /// <summary>The object's rectangle transform; one replaces a plain transform on first use.</summary>
    public RectTransform RectTransform =>
        SceneObject.Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The rectangle's width or height changed (including through its anchors and parent).</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    /// <summary>This object or one of its ancestors was moved under another parent.</summary>
    protected virtual void OnTransformParentChanged() { }

    /// <summary>The interactable, blocks-raycasts or ignore-parent flag of a canvas group at or above this object changed.</summary>
    protected virtual void OnCanvasGroupChanged() { }

    /// <summary>Tells the interface walks that what this component draws changed, so that none keeps its subtree.</summary>
    internal void NoteDrawChanged() => Transform.NoteDrawChanged();

    internal void NotifyDimensionsChanged()
    {
        try { OnRectTransformDimensionsChange(); }
        catch (Exception e) { Log.Exception(e, this); }
    }

    internal void NotifyParentChanged()
    {
        try { OnTransformParentChanged(); }
        catch (Exception e) { Log.Exception(e, this); }
    }

    internal void NotifyCanvasGroupChanged()
    {
        try { OnCanvasGroupChanged(); }
        catch (Exception e) { Log.Exception(e, this); }
    }

    /// <summary>Sends a notification to every active interface component on an object.</summary>
    internal static void Broadcast(SceneObject obj, Action<UIBehaviour> notify)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIBehaviour ui && ui.IsActiveAndEnabled) notify(ui);
        }
    }
}
