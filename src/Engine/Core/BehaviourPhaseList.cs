namespace Engine;

/// <summary>
/// The behaviours called in one per-frame phase, grouped by run order. Removal leaves a hole that is
/// compacted later, so behaviours may enable, disable or destroy each other while the phase runs;
/// behaviours added during the walk are first called in the next frame. An idle behaviour keeps its
/// place but is passed over without being touched, so waking it costs nothing and it runs again at
/// exactly the point of the order where it always stood (in the same frame, if the walk has not reached it yet).
/// </summary>
internal sealed class BehaviourPhaseList(int phase)
{
    internal sealed class Bucket(int order)
    {
        public readonly int Order = order;
        public Entry[] Items = new Entry[16];
        public int Count;
        public int Holes;
    }

    /// <summary>A slot of the walk: the idle flag sits beside the reference, so idle behaviours are passed over without a load.</summary>
    internal struct Entry
    {
        public Behaviour? Behaviour;
        public bool Idle;
    }

    private readonly List<Bucket> _buckets = new();
    private readonly List<(Behaviour Behaviour, int Order)> _addedWhileWalking = new();
    private int _members;
    private bool _walking;
    private const int PendingSlot = -2;

    public int Count => _members + _addedWhileWalking.Count;

    public void Add(Behaviour behaviour, int order)
    {
        if (behaviour.Slots.Index(phase) != -1) return;
        if (_walking)
        {
            behaviour.Slots.SetIndex(phase, PendingSlot);
            _addedWhileWalking.Add((behaviour, order));
            return;
        }
        var bucket = BucketFor(order);
        if (bucket.Count == bucket.Items.Length) Array.Resize(ref bucket.Items, bucket.Count * 2);
        behaviour.Slots.SetIndex(phase, bucket.Count);
        behaviour.Slots.SetBucket(phase, bucket);
        bucket.Items[bucket.Count++] = new Entry { Behaviour = behaviour, Idle = behaviour.Idle };
        _members++;
    }

    public void Remove(Behaviour behaviour)
    {
        int index = behaviour.Slots.Index(phase);
        if (index == PendingSlot)
        {
            RemovePending(behaviour);
            behaviour.Slots.SetIndex(phase, -1);
            return;
        }
        var bucket = behaviour.Slots.Bucket(phase);
        if (index < 0 || bucket is null) return;
        bucket.Items[index] = default;
        bucket.Holes++;
        behaviour.Slots.SetIndex(phase, -1);
        behaviour.Slots.SetBucket(phase, null);
        _members--;
        if (!_walking) CompactIfWorthIt(bucket);
    }

    /// <summary>Marks a listed behaviour idle or awake; a pending one takes its flag when it is listed.</summary>
    public void SetIdle(Behaviour behaviour, bool idle)
    {
        int index = behaviour.Slots.Index(phase);
        if (index >= 0) behaviour.Slots.Bucket(phase)!.Items[index].Idle = idle;
    }

    // A lambda capturing the parameter here would allocate its closure on every Remove, pending or not.
    private void RemovePending(Behaviour behaviour)
    {
        for (int i = _addedWhileWalking.Count - 1; i >= 0; i--)
            if (_addedWhileWalking[i].Behaviour == behaviour)
                _addedWhileWalking.RemoveAt(i);
    }

    /// <summary>Calls every listed behaviour that is not idle; <typeparamref name="TCall"/> names the hook, so each call is the hook's own virtual call.</summary>
    public void Run<TCall>() where TCall : struct, IPhaseCall
    {
        _walking = true;
        try
        {
            for (int b = 0; b < _buckets.Count; b++)
            {
                var bucket = _buckets[b];
                int count = bucket.Count;
                for (int i = 0; i < count; i++)
                {
                    if (i + CacheHint.Distance < count && bucket.Items[i + CacheHint.Distance] is { Idle: false } ahead) CacheHint.Prefetch(ahead.Behaviour);
                    // Read through the bucket each time: a call may wake or idle a later behaviour.
                    ref readonly var entry = ref bucket.Items[i];
                    if (entry.Idle || entry.Behaviour is not { } behaviour) continue;
                    try { default(TCall).Call(behaviour); }
                    catch (Exception e) { Log.Exception(e, behaviour); }
                }
            }
        }
        finally
        {
            _walking = false;
            foreach (var bucket in _buckets) CompactIfWorthIt(bucket);
            foreach (var (behaviour, order) in _addedWhileWalking)
            {
                behaviour.Slots.SetIndex(phase, -1);
                Add(behaviour, order);
            }
            _addedWhileWalking.Clear();
        }
    }

    public void Clear()
    {
        foreach (var bucket in _buckets)
            for (int i = 0; i < bucket.Count; i++)
                if (bucket.Items[i].Behaviour is { } b) Forget(b);
        foreach (var (b, _) in _addedWhileWalking) Forget(b);
        _addedWhileWalking.Clear();
        _buckets.Clear();
        _members = 0;
    }

    private void Forget(Behaviour b)
    {
        b.Slots.SetIndex(phase, -1);
        b.Slots.SetBucket(phase, null);
    }

    private void CompactIfWorthIt(Bucket bucket)
    {
        if (!HoleCompaction.IsDue(bucket.Holes, bucket.Count)) return;
        var items = bucket.Items;
        int write = 0;
        for (int read = 0; read < bucket.Count; read++)
        {
            var entry = items[read];
            if (entry.Behaviour is not { } b) continue;
            items[write] = entry;
            b.Slots.SetIndex(phase, write);
            write++;
        }
        Array.Clear(items, write, bucket.Count - write);
        bucket.Count = write;
        bucket.Holes = 0;
    }

    private Bucket BucketFor(int order)
    {
        int i = 0;
        while (i < _buckets.Count && _buckets[i].Order < order) i++;
        if (i < _buckets.Count && _buckets[i].Order == order) return _buckets[i];
        var bucket = new Bucket(order);
        _buckets.Insert(i, bucket);
        return bucket;
    }
}

/// <summary>One per-frame hook, as a struct so that the walk is compiled once per hook with the call inlined.</summary>
internal interface IPhaseCall
{
    void Call(Behaviour behaviour);
}
