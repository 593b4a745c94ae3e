using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>An animator or clip player the animation system advances once a frame.</summary>
internal interface IAnimated
{
    /// <summary>Where it sits in its <see cref="AnimatedList{T, TStep}"/>; -1 when not listed.</summary>
    int AnimationSlot { get; set; }

    void Advance(float deltaTime);

    /// <summary>Asks for the memory its next <see cref="Advance"/> reads beyond the object itself (a hint: it changes nothing).</summary>
    void PrefetchParts();
}

/// <summary>
/// What an entry of the animation walk may hold to move its item on without reading the item: a crowd of
/// pooled objects lies scattered over the heap, and the walk otherwise waits on each one's memory in turn.
/// The item fills it in and empties it whenever what it holds may no longer be true.
/// </summary>
internal interface IEntryStep<in T>
{
    /// <summary>Whether it holds a step; when not, the walk calls the item.</summary>
    bool Ready { get; }

    /// <summary>Moves the item on from what the entry holds; false when the item must step itself this frame.</summary>
    bool TryAdvance(float deltaTime, T item);

    /// <summary>Asks for the memory <see cref="TryAdvance"/> reads or writes beyond the entry (a hint: it changes nothing).</summary>
    void Prefetch(T item);

    /// <summary>Gives <paramref name="item"/> what only the step held (the time it moved on), just before the step is dropped.</summary>
    void Release(T item);
}

/// <summary>
/// The animators or clip players advanced each frame, in the order they were enabled. A walk sees the
/// list as it was when the walk began: one added meanwhile waits for the next frame, one removed
/// meanwhile is passed over unless enabled again before its turn. Removal leaves a hole closed up
/// later, so thousands of pooled players cost no shifting. An idle one (nothing playing) keeps its place
/// and is passed over without being touched until it plays again. Each entry carries a
/// <typeparamref name="TStep"/> its item may fill in to be stepped from the entry alone.
/// </summary>
internal sealed class AnimatedList<T, TStep> where T : Behaviour, IAnimated where TStep : struct, IEntryStep<T>
{
    private const int Pending = -2;
    private const int ObjectAhead = 2 * MemoryHint.CallAhead;
    // An animator or player reads fields all through itself, well past the first line.
    private const int ObjectLines = 4;

    private struct Entry
    {
        public T? Item;
        public bool Idle;
    }

    private Entry[] _items = new Entry[64];
    // Beside the entries rather than in them, so that the walk passes idle entries and holes on few lines.
    private TStep[] _steps = new TStep[64];
    private int _count;
    private int _holes;
    private bool _walking;
    private readonly List<T> _addedWhileWalking = new();
    private readonly List<int> _leftWhileWalking = new();

    public void Add(T item)
    {
        if (item.AnimationSlot != -1) return;
        if (_walking)
        {
            item.AnimationSlot = Pending;
            _addedWhileWalking.Add(item);
            return;
        }
        Append(item);
    }

    public void Remove(T item)
    {
        int slot = item.AnimationSlot;
        item.AnimationSlot = -1;
        if (slot == Pending)
        {
            _addedWhileWalking.Remove(item);
            return;
        }
        if (slot < 0) return;
        if (_walking)
        {
            // Still passed at its place in this walk, where it is skipped unless enabled again by then; the
            // step it held goes, so that its turn asks the item whether it is enabled.
            _items[slot].Idle = false;
            Drop(slot, item);
            _leftWhileWalking.Add(slot);
            return;
        }
        Drop(slot, item);
        _items[slot] = default;
        _holes++;
        CompactIfWorthIt();
    }

    public void SetIdle(T item, bool idle)
    {
        int slot = item.AnimationSlot;
        if (slot >= 0) _items[slot].Idle = idle;
    }

    /// <summary>The step held for a listed item, or a null reference (<see cref="Unsafe.IsNullRef{T}"/>) while it is not listed.</summary>
    public ref TStep StepOf(T item)
    {
        int slot = item.AnimationSlot;
        if (slot < 0) return ref Unsafe.NullRef<TStep>();
        return ref _steps[slot];
    }

    public void Advance(float deltaTime)
    {
        _walking = true;
        try
        {
            int count = _count;
            for (int i = 0; i < count; i++)
            {
                // The object far ahead; the parts it points at nearer, once the object has arrived to say where
                // they are. An entry holding its step names those parts itself, and its object is not read.
                if (i + ObjectAhead < count && _items[i + ObjectAhead] is { Idle: false } far && !_steps[i + ObjectAhead].Ready) MemoryHint.Prefetch(far.Item, ObjectLines);
                if (i + MemoryHint.CallAhead < count && _items[i + MemoryHint.CallAhead] is { Idle: false, Item: { } near })
                {
                    ref var nearStep = ref _steps[i + MemoryHint.CallAhead];
                    if (nearStep.Ready) nearStep.Prefetch(near);
                    else near.PrefetchParts();
                }
                ref readonly var entry = ref _items[i];
                if (entry.Idle || entry.Item is not { } item) continue;
                try
                {
                    // A held step implies a live item: leaving the list empties it. One that declines the frame
                    // goes, handing back what it held, and the item steps itself (and may fill it in again).
                    if (_steps[i].Ready)
                    {
                        if (_steps[i].TryAdvance(deltaTime, item)) continue;
                        Drop(i, item);
                    }
                    if (item.IsActiveAndEnabled) item.Advance(deltaTime);
                }
                catch (Exception e) { Log.Exception(e, item); }
            }
        }
        finally
        {
            _walking = false;
            // Their steps went as they left.
            foreach (int slot in _leftWhileWalking) _items[slot] = default;
            _holes += _leftWhileWalking.Count;
            _leftWhileWalking.Clear();
            foreach (var item in _addedWhileWalking) Append(item);
            _addedWhileWalking.Clear();
            CompactIfWorthIt();
        }
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_items[i].Item is not { } item || item.AnimationSlot != i) continue;
            _steps[i].Release(item);
            item.AnimationSlot = -1;
        }
        foreach (var item in _addedWhileWalking) item.AnimationSlot = -1;
        Array.Clear(_items, 0, _count);
        Array.Clear(_steps, 0, _count);
        _count = 0;
        _holes = 0;
        _addedWhileWalking.Clear();
        _leftWhileWalking.Clear();
    }

    private void Drop(int slot, T item)
    {
        ref var step = ref _steps[slot];
        step.Release(item);
        step = default;
    }

    private void Append(T item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _steps, _count * 2);
        }
        item.AnimationSlot = _count;
        _items[_count++] = new Entry { Item = item };
    }

    private void CompactIfWorthIt()
    {
        if (!HoleCompaction.IsDue(_holes, _count)) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var entry = _items[read];
            if (entry.Item is not { } item) continue;
            _items[write] = entry;
            _steps[write] = _steps[read];
            item.AnimationSlot = write;
            write++;
        }
        Array.Clear(_items, write, _count - write);
        Array.Clear(_steps, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
