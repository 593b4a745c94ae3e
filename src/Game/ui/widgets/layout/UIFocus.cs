using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Lets touches through its object while <see cref="IsFocus"/> is off.</summary>
public sealed class UIFocus : Behaviour, IRaycastFilter
{
    public bool IsFocus;

    public bool IsRaycastLocationValid(Vector2 screenPoint) => IsFocus;
}
