namespace Engine.Physics;

/// <summary>
/// A fixed-size buffer that physics queries fill without allocating. When a query finds more results
/// than fit, the first <see cref="Capacity"/> are kept and <see cref="Overflowed"/> says so.
/// </summary>
public sealed class QueryBuffer<T>
{
    private readonly T[] _items;

    public QueryBuffer(int capacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), "a query buffer needs room for one result");
        _items = new T[capacity];
    }

    public int Capacity => _items.Length;

    public int Count { get; private set; }

    /// <summary>True when the last query found more results than the buffer holds; the extra ones were dropped.</summary>
    public bool Overflowed { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    internal void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        Overflowed = false;
    }

    /// <summary>Adds a result; false (and marked overflowed) when the buffer is already full.</summary>
    internal bool TryAdd(T item)
    {
        if (Count == _items.Length)
        {
            Overflowed = true;
            return false;
        }
        _items[Count++] = item;
        return true;
    }
}
