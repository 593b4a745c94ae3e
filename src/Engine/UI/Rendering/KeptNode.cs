using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A node and everything below it as a draw list's build drew it: what came down to it (its parent's placement,
/// the alpha and the clip), the node's change count then, and where the list stood before and after it. A later
/// build that reaches the node with the list at the same place, the same inputs and the count unchanged finds the
/// node's output still in the buffers.
/// </summary>
internal struct KeptNode
{
    public Transform? Node;
    public int Changes;
    /// <summary>Whether every change that could alter what the subtree drew would have been counted.</summary>
    public bool Keepable;
    public float Alpha;
    public int ClipIndex;
    public Rect ClipRect;
    public Matrix4x4 ParentWorld;
    public UIDrawList.Mark Start;
    public UIDrawList.Mark End;
}
