using Engine;

/// <summary>The target of the tutorial focus mask: the control left visible, and what pressing it does.</summary>
public sealed class FocusInfo
{
    /// <summary>The screen control left visible (the name is spelled so).</summary>
    public SceneObject? gameObejct;

    /// <summary>Not read: the mask takes the control's own rectangle.</summary>
    public System.Numerics.Vector2 size;

    public bool showFinger;
    public Action? onFocusClick;
}
