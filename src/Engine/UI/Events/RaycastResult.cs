using System.Numerics;

namespace Engine.UI;

/// <summary>One object under the pointer, with what orders it among the others (front first).</summary>
public struct RaycastResult
{
    public SceneObject? Object;
    public BaseRaycaster? Module;
    /// <summary>The graphic hit, for interface results.</summary>
    public Graphic? Graphic;
    public float Distance;
    /// <summary>Draw order within its root canvas: higher is in front.</summary>
    public int Depth;
    public int SortingOrder;
    /// <summary>Identifies the root canvas (or other source) that <see cref="Depth"/> counts within.</summary>
    public int RootId;
    public int Index;
    public Vector2 ScreenPosition;

    public readonly bool IsValid => Object is not null && Module is not null;

    public override readonly string ToString() => Object is null ? "nothing" : $"{Object.Name} (depth {Depth})";
}
