using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The enabled colliders' boxes as of the trigger tracker's last pass, kept sorted along x, so that a moved
/// collider finds those it may touch by a short scan of one array instead of a walk of the library's tree.
/// Each listed collider holds a small number of its own (<see cref="ColliderBinding.SweepId"/>) from its first
/// pass until it leaves the world; the tracker indexes its own per-collider marks by it too. Wide boxes (zones,
/// walls) are kept apart and looked at by every scan, so the scan reaches left only as far as the widest narrow box.
/// </summary>
internal sealed class TriggerSweep
{
    /// <summary>Boxes wider than this are looked at by every scan instead of lengthening them all.</summary>
    private const float WideBox = 2f;

    public struct Entry
    {
        public float MinX, MinY, MaxX, MaxY;

        /// <summary>For one circle round its body's origin, that circle; <see cref="Radius"/> is negative for any other outline.</summary>
        public float CentreX, CentreY, Radius;

        /// <summary>How many convex pieces the outline is made of.</summary>
        public int Pieces;

        public bool IsTrigger;
        public bool Wide;
        public Body Body;
        public Collider2D Collider;
    }

    /// <summary>A narrow box in the sorted run, with the id of its entry.</summary>
    public struct Box
    {
        public float MinX, MinY, MaxX, MaxY;
        public int Id;
    }

    private Entry[] _entries = new Entry[64];
    // The narrow boxes themselves sorted by their left edge, so a scan reads one run of memory; _at tells where each id's is.
    private Box[] _narrow = new Box[64];
    private int _narrowCount;
    private int[] _at = new int[64];
    private int[] _wide = new int[8];
    private int _wideCount;
    private int[] _freeIds = new int[64];
    private int _freeCount;
    private int _nextId;
    private float _reach;

    /// <summary>Every id handed out so far is below this.</summary>
    public int IdLimit => _nextId;

    public ref readonly Entry this[int id] => ref _entries[id];

    /// <summary>The narrow boxes, by their left edge.</summary>
    public ReadOnlySpan<Box> Narrow => _narrow.AsSpan(0, _narrowCount);

    public ReadOnlySpan<int> Wide => _wide.AsSpan(0, _wideCount);

    /// <summary>Takes in the collider's outline at <paramref name="xf"/>, listing it first if it is new.</summary>
    public void Place(Collider2D collider, ColliderBinding binding, in ATransform xf)
    {
        var box = UnionOf(binding, xf);
        bool wide = box.UpperBound.X - box.LowerBound.X > WideBox;
        int id = binding.SweepId;
        if (id < 0)
        {
            id = binding.SweepId = TakeId();
            Join(id, wide);
        }
        else if (_entries[id].Wide != wide)
        {
            Leave(id);
            Join(id, wide);
        }
        ref var e = ref _entries[id];
        e.MinX = box.LowerBound.X;
        e.MinY = box.LowerBound.Y;
        e.MaxX = box.UpperBound.X;
        e.MaxY = box.UpperBound.Y;
        e.CentreX = xf.p.X;
        e.CentreY = xf.p.Y;
        e.Radius = binding.CentredCircle ? binding.CoreRadii[0] : -1f;
        e.Pieces = binding.Fixtures.Count;
        e.IsTrigger = collider.IsTrigger;
        e.Wide = wide;
        e.Body = binding.Body;
        e.Collider = collider;
        if (wide) return;
        ref var sorted = ref _narrow[_at[id]];
        sorted.MinX = e.MinX;
        sorted.MinY = e.MinY;
        sorted.MaxX = e.MaxX;
        sorted.MaxY = e.MaxY;
    }

    public void Remove(ColliderBinding binding)
    {
        int id = binding.SweepId;
        if (id < 0) return;
        Leave(id);
        _entries[id] = default;
        if (_freeCount == _freeIds.Length) Array.Resize(ref _freeIds, _freeCount * 2);
        _freeIds[_freeCount++] = id;
        binding.SweepId = -1;
    }

    /// <summary>
    /// Puts the narrow boxes back in order after a pass moved some (few move far in one step), and closes up
    /// the holes left by colliders gone since.
    /// </summary>
    public void Sort()
    {
        var boxes = _narrow;
        float reach = 0f;
        int kept = 0;
        for (int i = 0; i < _narrowCount; i++)
        {
            var box = boxes[i];
            if (box.Id < 0) continue;
            reach = MathF.Max(reach, box.MaxX - box.MinX);
            int j = kept - 1;
            while (j >= 0 && boxes[j].MinX > box.MinX)
            {
                boxes[j + 1] = boxes[j];
                _at[boxes[j + 1].Id] = j + 1;
                j--;
            }
            boxes[j + 1] = box;
            _at[box.Id] = j + 1;
            kept++;
        }
        _narrowCount = kept;
        _reach = reach;
    }

    /// <summary>Where in <see cref="Narrow"/> the first box that may reach right to <paramref name="minX"/> stands.</summary>
    public int FirstReaching(float minX)
    {
        float from = minX - _reach;
        int lo = 0, hi = _narrowCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_narrow[mid].MinX < from) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _nextId);
        _narrowCount = 0;
        _wideCount = 0;
        _freeCount = 0;
        _nextId = 0;
        _reach = 0f;
    }

    private static AABB UnionOf(ColliderBinding binding, in ATransform xf)
    {
        var t = xf;
        var union = new AABB(new AVector2(float.PositiveInfinity, float.PositiveInfinity), new AVector2(float.NegativeInfinity, float.NegativeInfinity));
        foreach (var fixture in binding.Fixtures)
        {
            fixture.Shape.ComputeAABB(out var box, ref t, 0);
            union.Combine(ref box);
        }
        return union;
    }

    private int TakeId()
    {
        if (_freeCount > 0) return _freeIds[--_freeCount];
        if (_nextId == _entries.Length)
        {
            Array.Resize(ref _entries, _nextId * 2);
            Array.Resize(ref _at, _nextId * 2);
        }
        return _nextId++;
    }

    /// <summary>Lists the id among the wide or at the end of the narrow (the next sort puts it in its place).</summary>
    private void Join(int id, bool wide)
    {
        if (wide)
        {
            if (_wideCount == _wide.Length) Array.Resize(ref _wide, _wideCount * 2);
            _wide[_wideCount++] = id;
            _at[id] = -1;
            return;
        }
        if (_narrowCount == _narrow.Length) Array.Resize(ref _narrow, _narrowCount * 2);
        _narrow[_narrowCount] = new Box { MinX = float.PositiveInfinity, Id = id };
        _at[id] = _narrowCount++;
    }

    private void Leave(int id)
    {
        if (_entries[id].Wide)
        {
            int w = Array.IndexOf(_wide, id, 0, _wideCount);
            Array.Copy(_wide, w + 1, _wide, w, _wideCount - w - 1);
            _wideCount--;
            return;
        }
        // Leaves a hole: colliders go between passes, and each pass sorts, dropping the holes, before it scans.
        _narrow[_at[id]].Id = -1;
    }
}
