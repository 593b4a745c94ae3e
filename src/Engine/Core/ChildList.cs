using System.Collections;

namespace Engine;

/// <summary>
/// A transform's children in sibling order. Adding and removing cost the same however many children there
/// are: each child knows its slot, and a removal leaves a hole that the next ordered read closes up (a pool
/// parent that hands out and takes back thousands of objects never reads its order in between).
/// </summary>
internal sealed class ChildList : IReadOnlyList<Transform>
{
    private Transform?[] _slots = Array.Empty<Transform?>();
    private int _end;
    private int _holes;

    public int Count => _end - _holes;

    public Transform this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)_end) throw new ArgumentOutOfRangeException(nameof(index));
            return _slots[index]!;
        }
    }

    public void Add(Transform child)
    {
        // A full array that is half holes is closed up rather than grown: a pool parent whose objects come
        // back in another order than they left never reads its order, and would otherwise grow for ever.
        if (_end == _slots.Length && _holes * 2 >= _end && _holes > 0) Compact();
        if (_end == _slots.Length) Array.Resize(ref _slots, Math.Max(4, _end * 2));
        child.SlotInParent = _end;
        _slots[_end++] = child;
    }

    public void Remove(Transform child)
    {
        int slot = child.SlotInParent;
        if ((uint)slot >= (uint)_end || !ReferenceEquals(_slots[slot], child)) return;
        child.SlotInParent = -1;
        _slots[slot] = null;
        _holes++;
        while (_end > 0 && _slots[_end - 1] is null)
        {
            _end--;
            _holes--;
        }
    }

    public int IndexOf(Transform child)
    {
        Compact();
        int slot = child.SlotInParent;
        return (uint)slot < (uint)_end && ReferenceEquals(_slots[slot], child) ? slot : -1;
    }

    public void Insert(int index, Transform child)
    {
        Compact();
        index = Math.Clamp(index, 0, _end);
        Add(child);
        for (int i = _end - 1; i > index; i--) Place(i, _slots[i - 1]!);
        Place(index, child);
    }

    /// <summary>Puts <paramref name="replacement"/> in <paramref name="child"/>'s place.</summary>
    public void Replace(Transform child, Transform replacement)
    {
        int slot = child.SlotInParent;
        if ((uint)slot >= (uint)_end || !ReferenceEquals(_slots[slot], child)) return;
        child.SlotInParent = -1;
        Place(slot, replacement);
    }

    /// <summary>Moves every child, in order, to the end of <paramref name="other"/>.</summary>
    public void MoveAllTo(ChildList other)
    {
        for (int i = 0; i < _end; i++)
            if (_slots[i] is { } child) other.Add(child);
        Array.Clear(_slots, 0, _end);
        _end = _holes = 0;
    }

    /// <summary>
    /// The children in their slots, with holes (null) where children left: for a walk that visits each child
    /// once in no particular order, which need not close the holes up first.
    /// </summary>
    internal ReadOnlySpan<Transform?> Slots => _slots.AsSpan(0, _end);

    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(this);
    }

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Place(int slot, Transform child)
    {
        _slots[slot] = child;
        child.SlotInParent = slot;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int to = 0;
        for (int from = 0; from < _end; from++)
            if (_slots[from] is { } child) Place(to++, child);
        Array.Clear(_slots, to, _end - to);
        _end = to;
        _holes = 0;
    }

    /// <summary>Walks the children in order; children removed during the walk are skipped.</summary>
    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly ChildList _list;
        private int _index;

        internal Enumerator(ChildList list)
        {
            _list = list;
            _index = -1;
            Current = null!;
        }

        public Transform Current { get; private set; }
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _list._end)
            {
                if (_list._slots[_index] is not { } child) continue;
                Current = child;
                return true;
            }
            return false;
        }

        public void Reset() => _index = -1;
        public void Dispose() { }
    }
}
