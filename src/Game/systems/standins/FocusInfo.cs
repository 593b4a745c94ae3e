using Engine;

/// <summary>Stand-in for the target of the tutorial focus mask until the guide system lands. Replaced by the real type.</summary>
public sealed class FocusInfo
{
    /// <summary>The screen control left visible (the name is spelled so).</summary>
    public SceneObject? gameObejct;
    public System.Numerics.Vector2 size;
    public bool showFinger;
    public Action? onFocusClick;
}
