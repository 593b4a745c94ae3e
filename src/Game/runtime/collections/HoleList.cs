using System.Collections;

/// <summary>
/// A list kept in the order items were added, whose removals leave a hole instead of closing the list up.
/// The owner walks the slots by index (holes read as null) and closes the holes in one pass with
/// <see cref="Compact"/> at a point of its choosing, where no walk is under way; order is never changed.
/// As a read-only list it shows the items alone, in order.
/// </summary>
public sealed class HoleList<T> : IReadOnlyList<T> where T : class
{
    private T?[] slots;
    private int used;
    private int holes;

    public HoleList(int capacity) => slots = new T?[Math.Max(capacity, 4)];

    /// <summary>Items held, holes not counted.</summary>
    public int Count => used - holes;

    /// <summary>Slots in use, holes included: the bound of a walk by index.</summary>
    public int SlotCount => used;

    /// <summary>The item of a slot below <see cref="SlotCount"/>, or null for a hole.</summary>
    public T? Slot(int index) => slots[index];

    public void Add(T item)
    {
        if (used == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[used++] = item;
    }

    /// <summary>Empties the slot holding the item; false when the list does not hold it.</summary>
    public bool Remove(T item)
    {
        for (int i = 0; i < used; i++)
        {
            if (!ReferenceEquals(slots[i], item)) continue;
            slots[i] = null;
            holes++;
            return true;
        }
        return false;
    }

    /// <summary>Closes every hole, keeping the items' order.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int kept = 0;
        for (int i = 0; i < used; i++)
            if (slots[i] is { } item) slots[kept++] = item;
        Array.Clear(slots, kept, used - kept);
        used = kept;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(slots, 0, used);
        used = 0;
        holes = 0;
    }

    /// <summary>The index-th item, holes skipped.</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            if (holes == 0) return slots[index]!;
            for (int i = 0; i < used; i++)
                if (slots[i] is { } item && index-- == 0) return item;
            throw new InvalidOperationException("unreachable");
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(HoleList<T> list) : IEnumerator<T>
    {
        private int next;

        public T Current { get; private set; } = null!;

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (next < list.used)
                if (list.slots[next++] is { } item)
                {
                    Current = item;
                    return true;
                }
            return false;
        }

        public void Reset() => next = 0;

        public void Dispose() { }
    }
}
