namespace Engine.Physics;

/// <summary>
/// The enabled colliders in the order they were enabled, which orders the trigger passes. Removal leaves
/// a hole, closed up later in order, so pooled projectiles switched off by the hundred shift nothing.
/// Nothing is removed while the list is walked: the walks call no game code.
/// </summary>
internal sealed class ColliderList
{
    private Collider2D?[] _slots = new Collider2D?[64];
    private int _count;
    private int _holes;

    /// <summary>The colliders, holes (null) among them.</summary>
    public ReadOnlySpan<Collider2D?> Slots => _slots.AsSpan(0, _count);

    public void Add(Collider2D collider)
    {
        if (_count == _slots.Length) Array.Resize(ref _slots, _count * 2);
        collider.Binding!.ListSlot = _count;
        _slots[_count++] = collider;
    }

    public void Remove(Collider2D collider)
    {
        var binding = collider.Binding!;
        int slot = binding.ListSlot;
        if (slot < 0 || _slots[slot] != collider) return;
        _slots[slot] = null;
        binding.ListSlot = -1;
        _holes++;
        if (HoleCompaction.IsDue(_holes, _count)) Compact();
    }

    public void Clear()
    {
        Array.Clear(_slots, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var collider = _slots[read];
            if (collider is null) continue;
            collider.Binding!.ListSlot = write;
            _slots[write++] = collider;
        }
        Array.Clear(_slots, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
