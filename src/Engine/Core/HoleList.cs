namespace Engine;

/// <summary>
/// A per-frame list kept in the order its items were added. Removal leaves a hole (null) instead of shifting
/// the later items, so objects switched off by the hundred cost nothing each; <see cref="CompactIfDue"/> closes
/// the holes up in order by the shared rule. Each item keeps its own slot number, reached through the
/// <see cref="SlotOf"/> given at construction (-1 while it is not in the list).
/// </summary>
internal sealed class HoleList<T> where T : class
{
    public delegate ref int SlotOf(T item);

    private readonly SlotOf _slotOf;
    private T?[] _slots = new T?[64];
    private int _count;
    private int _holes;

    public HoleList(SlotOf slotOf) => _slotOf = slotOf;

    /// <summary>Slots in use, holes among them.</summary>
    public int Count => _count;

    /// <summary>The item in a slot, or null for a hole. Read the list through this while it may grow.</summary>
    public T? this[int slot] => _slots[slot];

    /// <summary>The items, holes (null) among them; only for walks during which nothing is added.</summary>
    public ReadOnlySpan<T?> Slots => _slots.AsSpan(0, _count);

    public void Add(T item)
    {
        if (_count == _slots.Length) Array.Resize(ref _slots, _count * 2);
        _slotOf(item) = _count;
        _slots[_count++] = item;
    }

    /// <summary>Leaves a hole where the item was; nothing when it is not in the list.</summary>
    public void Remove(T item)
    {
        ref int slot = ref _slotOf(item);
        if (slot < 0 || _slots[slot] != item) return;
        _slots[slot] = null;
        slot = -1;
        _holes++;
    }

    public void CompactIfDue()
    {
        if (!HoleCompaction.IsDue(_holes, _count)) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var item = _slots[read];
            if (item is null) continue;
            _slotOf(item) = write;
            _slots[write++] = item;
        }
        Array.Clear(_slots, write, _count - write);
        _count = write;
        _holes = 0;
    }

    public void Clear()
    {
        Array.Clear(_slots, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
