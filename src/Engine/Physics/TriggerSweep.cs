using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The enabled colliders' boxes as of the trigger tracker's last pass, kept sorted along x, so that a moved
/// collider finds those it may touch by a short scan of an array instead of a walk of the library's tree. The
/// boxes of colliders whose objects hear trigger contacts are kept apart from the others' (a crowd's), which
/// look only among them.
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

        /// <summary>For an outline of one piece, that piece's proxy in the world's tree (placed again whenever it is rebuilt); -1 otherwise.</summary>
        public int ProxyId;

        public bool IsTrigger;

        /// <summary>Its object holds a trigger handler, as of the tracker's last look.</summary>
        public bool Hears;

        public bool Wide;
        public Body Body;
        public Collider2D Collider;
    }

    private Entry[] _entries = new Entry[64];
    // The narrow boxes, those of colliders that hear and those of colliders that do not: a collider that hears
    // nothing looks only for those that do. _at tells where in its run each id's box is.
    private readonly BoxRun _hearing = new();
    private readonly BoxRun _quiet = new();
    private int[] _at = new int[64];
    // As long as the runs and the wide boxes together, grown as boxes join, so a scan never allocates.
    private int[] _candidates = new int[64];
    private int[] _wide = new int[8];
    private int _wideCount;
    private int[] _freeIds = new int[64];
    private int _freeCount;
    private int _nextId;

    /// <summary>Every id handed out so far is below this.</summary>
    public int IdLimit => _nextId;

    public ref readonly Entry this[int id] => ref _entries[id];

    /// <summary>Moves a listed collider's box to the run of those that hear, or out of it; sort before the next scan.</summary>
    public void SetHears(int id, bool hears)
    {
        ref var e = ref _entries[id];
        if (e.Hears == hears) return;
        Leave(id);
        e.Hears = hears;
        Join(id);
    }

    /// <summary>Takes in the collider's outline at <paramref name="xf"/>, listing it first if it is new.</summary>
    public void Place(Collider2D collider, ColliderBinding binding, in ATransform xf, bool hears)
    {
        var box = UnionOf(binding, xf);
        bool wide = box.UpperBound.X - box.LowerBound.X > WideBox;
        int id = binding.SweepId;
        bool joins = id < 0;
        if (joins)
            id = binding.SweepId = TakeId();
        else if (_entries[id].Wide != wide || _entries[id].Hears != hears)
        {
            Leave(id);
            joins = true;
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
        e.ProxyId = e.Pieces == 1 ? binding.Fixtures[0].Proxies[0].ProxyId : -1;
        e.IsTrigger = collider.IsTrigger;
        e.Hears = hears;
        e.Wide = wide;
        e.Body = binding.Body;
        e.Collider = collider;
        if (joins) Join(id);
        else if (!wide) RunOf(e).Set(_at[id], e.MinX, e.MinY, e.MaxX, e.MaxY);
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
        _hearing.Sort(_at);
        _quiet.Sort(_at);
    }

    /// <summary>
    /// The ids of the boxes that overlap the given one (edges touching count), of colliders that hear only
    /// unless <paramref name="quietToo"/>: the narrow ones by run and left edge, then the wide ones. Valid until
    /// the next call. Between sorts only holes may have been left.
    /// </summary>
    public ReadOnlySpan<int> Overlapping(float minX, float minY, float maxX, float maxY, bool quietToo)
    {
        int count = _hearing.Scan(minX, minY, maxX, maxY, _candidates, 0);
        if (quietToo) count = _quiet.Scan(minX, minY, maxX, maxY, _candidates, count);
        for (int w = 0; w < _wideCount; w++)
        {
            int id = _wide[w];
            ref readonly var other = ref _entries[id];
            if (!quietToo && !other.Hears) continue;
            if (other.MinX > maxX || other.MaxX < minX || other.MaxY < minY || other.MinY > maxY) continue;
            _candidates[count++] = id;
        }
        return _candidates.AsSpan(0, count);
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _nextId);
        _hearing.Clear();
        _quiet.Clear();
        _wideCount = 0;
        _freeCount = 0;
        _nextId = 0;
    }

    /// <summary>The box round the collider's pieces at <paramref name="xf"/>.</summary>
    internal static AABB UnionOf(ColliderBinding binding, in ATransform xf)
    {
        // A circle round its body's origin sits at the body's position whatever the turn: its box is the shape's own,
        // float for float, without a call through its fixture (the turn is checked finite, as a product with it is).
        if (binding.CentredCircle && float.IsFinite(xf.q.R) && float.IsFinite(xf.q.i))
        {
            float r = binding.CoreRadii[0];
            return new AABB(new AVector2(xf.p.X - r, xf.p.Y - r), new AVector2(xf.p.X + r, xf.p.Y + r));
        }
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

    private BoxRun RunOf(in Entry e) => e.Hears ? _hearing : _quiet;

    /// <summary>Lists the id among the wide or at the end of its run (the next sort puts it in its place).</summary>
    private void Join(int id)
    {
        int most = _hearing.Count + _quiet.Count + _wideCount + 1;
        if (_candidates.Length < most) Array.Resize(ref _candidates, most * 2);
        ref readonly var e = ref _entries[id];
        if (!e.Wide)
        {
            RunOf(e).Join(id, _at, e.MinX, e.MinY, e.MaxX, e.MaxY);
            return;
        }
        if (_wideCount == _wide.Length) Array.Resize(ref _wide, _wideCount * 2);
        _wide[_wideCount++] = id;
        _at[id] = -1;
    }

    private void Leave(int id)
    {
        ref readonly var e = ref _entries[id];
        if (!e.Wide)
        {
            // Leaves a hole: the tracker sorts, dropping the holes, before it scans.
            RunOf(e).Leave(_at[id]);
            return;
        }
        int w = Array.IndexOf(_wide, id, 0, _wideCount);
        Array.Copy(_wide, w + 1, _wide, w, _wideCount - w - 1);
        _wideCount--;
    }
}
