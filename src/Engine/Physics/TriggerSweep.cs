using System.Numerics;
using System.Runtime.Intrinsics;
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

        /// <summary>Its object holds a trigger handler, as of the tracker's last look.</summary>
        public bool Hears;

        public bool Wide;
        public Body Body;
        public Collider2D Collider;
    }

    private Entry[] _entries = new Entry[64];
    // The narrow boxes themselves sorted by their left edge, edge by edge in runs of their own so that a scan
    // tests several boxes at once; _at tells where each id's box is, _ids whose box is where (-1 for a hole).
    private float[] _minX = new float[64], _minY = new float[64], _maxX = new float[64], _maxY = new float[64];
    private int[] _ids = new int[64];
    private int _narrowCount;
    private int[] _candidates = new int[64];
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

    public void SetHears(int id, bool hears) => _entries[id].Hears = hears;

    /// <summary>Takes in the collider's outline at <paramref name="xf"/>, listing it first if it is new.</summary>
    public void Place(Collider2D collider, ColliderBinding binding, in ATransform xf, bool hears)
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
        e.Hears = hears;
        e.Wide = wide;
        e.Body = binding.Body;
        e.Collider = collider;
        if (wide) return;
        int at = _at[id];
        _minX[at] = e.MinX;
        _minY[at] = e.MinY;
        _maxX[at] = e.MaxX;
        _maxY[at] = e.MaxY;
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
        float reach = 0f;
        int kept = 0;
        for (int i = 0; i < _narrowCount; i++)
        {
            int id = _ids[i];
            if (id < 0) continue;
            float minX = _minX[i], minY = _minY[i], maxX = _maxX[i], maxY = _maxY[i];
            reach = MathF.Max(reach, maxX - minX);
            int j = kept - 1;
            while (j >= 0 && _minX[j] > minX)
            {
                MoveBox(j, j + 1);
                j--;
            }
            _minX[j + 1] = minX;
            _minY[j + 1] = minY;
            _maxX[j + 1] = maxX;
            _maxY[j + 1] = maxY;
            _ids[j + 1] = id;
            _at[id] = j + 1;
            kept++;
        }
        _narrowCount = kept;
        _reach = reach;
    }

    /// <summary>
    /// The ids of the boxes that overlap the given one (edges touching count): the narrow ones by their left
    /// edge, then the wide ones. Valid until the next call.
    /// </summary>
    public ReadOnlySpan<int> Overlapping(float minX, float minY, float maxX, float maxY)
    {
        if (_candidates.Length < _narrowCount + _wideCount) Array.Resize(ref _candidates, (_narrowCount + _wideCount) * 2);
        int count = 0;
        int k = FirstReaching(minX);
        if (Vector256.IsHardwareAccelerated)
        {
            var left = Vector256.Create(minX);
            var bottom = Vector256.Create(minY);
            var right = Vector256.Create(maxX);
            var top = Vector256.Create(maxY);
            for (; k + Vector256<float>.Count <= _narrowCount; k += Vector256<float>.Count)
            {
                var beyond = Vector256.GreaterThan(Vector256.Create(_minX.AsSpan(k)), right);
                var missed = beyond | Vector256.LessThan(Vector256.Create(_maxX.AsSpan(k)), left) |
                             Vector256.LessThan(Vector256.Create(_maxY.AsSpan(k)), bottom) |
                             Vector256.GreaterThan(Vector256.Create(_minY.AsSpan(k)), top);
                uint hits = ~missed.ExtractMostSignificantBits() & 0xFFu;
                uint past = beyond.ExtractMostSignificantBits();
                // The run is sorted by left edge: from the first box beyond the right edge on, none can overlap.
                if (past != 0) hits &= (1u << BitOperations.TrailingZeroCount(past)) - 1;
                for (; hits != 0; hits &= hits - 1) _candidates[count++] = _ids[k + BitOperations.TrailingZeroCount(hits)];
                if (past != 0) return Wide(count, minX, minY, maxX, maxY);
            }
        }
        for (; k < _narrowCount; k++)
        {
            if (_minX[k] > maxX) break;
            if (_maxX[k] < minX || _maxY[k] < minY || _minY[k] > maxY) continue;
            _candidates[count++] = _ids[k];
        }
        return Wide(count, minX, minY, maxX, maxY);
    }

    private ReadOnlySpan<int> Wide(int count, float minX, float minY, float maxX, float maxY)
    {
        for (int w = 0; w < _wideCount; w++)
        {
            int id = _wide[w];
            ref readonly var other = ref _entries[id];
            if (other.MinX > maxX || other.MaxX < minX || other.MaxY < minY || other.MinY > maxY) continue;
            _candidates[count++] = id;
        }
        return _candidates.AsSpan(0, count);
    }

    /// <summary>Where the first narrow box that may reach right to <paramref name="minX"/> stands.</summary>
    private int FirstReaching(float minX)
    {
        float from = minX - _reach;
        int lo = 0, hi = _narrowCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_minX[mid] < from) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void MoveBox(int from, int to)
    {
        _minX[to] = _minX[from];
        _minY[to] = _minY[from];
        _maxX[to] = _maxX[from];
        _maxY[to] = _maxY[from];
        int id = _ids[to] = _ids[from];
        _at[id] = to;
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
        if (_narrowCount == _ids.Length)
        {
            int size = _narrowCount * 2;
            Array.Resize(ref _minX, size);
            Array.Resize(ref _minY, size);
            Array.Resize(ref _maxX, size);
            Array.Resize(ref _maxY, size);
            Array.Resize(ref _ids, size);
        }
        _minX[_narrowCount] = float.PositiveInfinity;
        _ids[_narrowCount] = id;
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
        _ids[_at[id]] = -1;
    }
}
