namespace Engine.World;

/// <summary>
/// Where a draw goes in the world's back-to-front order: sorting layer, then order in layer, then
/// isometric depth (higher world y first, farther from the viewer), then the object for stable ties.
/// Renderers under a <see cref="SortingGroup"/> take the group's place and sort among themselves by
/// the inner fields.
/// </summary>
public readonly record struct SortKey(
    int Layer, int Order, float Y, int Unit,
    int InnerLayer = 0, int InnerOrder = 0, float InnerY = 0f, int Sequence = 0) : IComparable<SortKey>
{
    public int CompareTo(SortKey other)
    {
        int c = Layer.CompareTo(other.Layer);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        if (c != 0) return c;
        c = other.Y.CompareTo(Y);
        if (c != 0) return c;
        c = Unit.CompareTo(other.Unit);
        if (c != 0) return c;
        c = InnerLayer.CompareTo(other.InnerLayer);
        if (c != 0) return c;
        c = InnerOrder.CompareTo(other.InnerOrder);
        if (c != 0) return c;
        c = other.InnerY.CompareTo(InnerY);
        if (c != 0) return c;
        return Sequence.CompareTo(other.Sequence);
    }
}
