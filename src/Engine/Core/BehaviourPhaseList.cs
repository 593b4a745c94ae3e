namespace Engine;

/// <summary>
/// The behaviours called in one per-frame phase, grouped by run order. Removal leaves a hole
/// that is compacted after the walk, so behaviours may enable, disable or destroy each other
/// while the phase runs; behaviours added during the walk are first called in the next frame.
/// </summary>
internal sealed class BehaviourPhaseList(int phase)
{
    private sealed class Bucket(int order)
    {
        public readonly int Order = order;
        public readonly List<Behaviour?> Items = new();
        public bool HasHoles;
    }

    private readonly List<Bucket> _buckets = new();
    private readonly Dictionary<Behaviour, Bucket> _bucketOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Behaviour Behaviour, int Order)> _addedWhileWalking = new();
    private bool _walking;
    private const int PendingSlot = -2;

    public int Count => _bucketOf.Count + _addedWhileWalking.Count;

    public void Add(Behaviour behaviour, int order)
    {
        if (behaviour.Slots.Index[phase] != -1) return;
        if (_walking)
        {
            behaviour.Slots.Index[phase] = PendingSlot;
            _addedWhileWalking.Add((behaviour, order));
            return;
        }
        var bucket = BucketFor(order);
        behaviour.Slots.Index[phase] = bucket.Items.Count;
        bucket.Items.Add(behaviour);
        _bucketOf[behaviour] = bucket;
    }

    public void Remove(Behaviour behaviour)
    {
        int index = behaviour.Slots.Index[phase];
        if (index == PendingSlot)
        {
            RemovePending(behaviour);
            behaviour.Slots.Index[phase] = -1;
            return;
        }
        if (index < 0 || !_bucketOf.Remove(behaviour, out var bucket)) return;
        bucket.Items[index] = null;
        bucket.HasHoles = true;
        behaviour.Slots.Index[phase] = -1;
        if (!_walking) Compact(bucket);
    }

    // A lambda capturing the parameter here would allocate its closure on every Remove, pending or not.
    private void RemovePending(Behaviour behaviour)
    {
        for (int i = _addedWhileWalking.Count - 1; i >= 0; i--)
            if (_addedWhileWalking[i].Behaviour == behaviour)
                _addedWhileWalking.RemoveAt(i);
    }

    public void Run(Action<Behaviour> call)
    {
        _walking = true;
        try
        {
            for (int b = 0; b < _buckets.Count; b++)
            {
                var items = _buckets[b].Items;
                int count = items.Count;
                for (int i = 0; i < count; i++)
                {
                    var behaviour = items[i];
                    if (behaviour is null) continue;
                    try { call(behaviour); }
                    catch (Exception e) { Log.Exception(e, behaviour); }
                }
            }
        }
        finally
        {
            _walking = false;
            foreach (var bucket in _buckets)
                if (bucket.HasHoles) Compact(bucket);
            foreach (var (behaviour, order) in _addedWhileWalking)
            {
                behaviour.Slots.Index[phase] = -1;
                Add(behaviour, order);
            }
            _addedWhileWalking.Clear();
        }
    }

    public void Clear()
    {
        foreach (var bucket in _buckets)
            foreach (var b in bucket.Items)
                if (b is not null) b.Slots.Index[phase] = -1;
        foreach (var (b, _) in _addedWhileWalking) b.Slots.Index[phase] = -1;
        _addedWhileWalking.Clear();
        _buckets.Clear();
        _bucketOf.Clear();
    }

    private void Compact(Bucket bucket)
    {
        var items = bucket.Items;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            items[write] = b;
            b.Slots.Index[phase] = write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        bucket.HasHoles = false;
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
