using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Boxes sorted by their left edge, edge by edge in arrays of their own so that a scan tests eight at a time.
/// Each box carries the id of its owner, and the owners' slots are kept in an array shared by several runs
/// (a box sits in one run at most). A box leaving leaves a hole that the next <see cref="Sort"/> drops.
/// </summary>
internal sealed class BoxRun
{
    private float[] _minX = new float[64], _minY = new float[64], _maxX = new float[64], _maxY = new float[64];
    private int[] _ids = new int[64];
    private int _count;
    private float _reach;

    public int Count => _count;

    /// <summary>Adds a box at the end, out of order until the next sort; records its slot in <paramref name="at"/>.</summary>
    public void Join(int id, int[] at, float minX, float minY, float maxX, float maxY)
    {
        if (_count == _ids.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _minX, size);
            Array.Resize(ref _minY, size);
            Array.Resize(ref _maxX, size);
            Array.Resize(ref _maxY, size);
            Array.Resize(ref _ids, size);
        }
        Set(_count, minX, minY, maxX, maxY);
        _ids[_count] = id;
        at[id] = _count++;
    }

    public void Set(int slot, float minX, float minY, float maxX, float maxY)
    {
        _minX[slot] = minX;
        _minY[slot] = minY;
        _maxX[slot] = maxX;
        _maxY[slot] = maxY;
    }

    public void Leave(int slot) => _ids[slot] = -1;

    /// <summary>Puts the boxes back in order after some moved (few move far between sorts) and drops the holes.</summary>
    public void Sort(int[] at)
    {
        float reach = 0f;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            int id = _ids[i];
            if (id < 0) continue;
            float minX = _minX[i], minY = _minY[i], maxX = _maxX[i], maxY = _maxY[i];
            reach = MathF.Max(reach, maxX - minX);
            int j = kept - 1;
            for (; j >= 0 && _minX[j] > minX; j--)
            {
                Set(j + 1, _minX[j], _minY[j], _maxX[j], _maxY[j]);
                at[_ids[j + 1] = _ids[j]] = j + 1;
            }
            Set(j + 1, minX, minY, maxX, maxY);
            _ids[j + 1] = id;
            at[id] = j + 1;
            kept++;
        }
        _count = kept;
        _reach = reach;
    }

    /// <summary>
    /// Adds to <paramref name="found"/> the ids of the boxes overlapping the given one (touching counts). The run
    /// must be in order; holes are passed by.
    /// </summary>
    public int Scan(float minX, float minY, float maxX, float maxY, int[] found, int count)
    {
        int k = FirstReaching(minX);
        if (Vector256.IsHardwareAccelerated)
        {
            var left = Vector256.Create(minX);
            var bottom = Vector256.Create(minY);
            var right = Vector256.Create(maxX);
            var top = Vector256.Create(maxY);
            for (; k + Vector256<float>.Count <= _count; k += Vector256<float>.Count)
            {
                var beyond = Vector256.GreaterThan(Vector256.Create(_minX.AsSpan(k)), right);
                var missed = beyond | Vector256.LessThan(Vector256.Create(_maxX.AsSpan(k)), left) |
                             Vector256.LessThan(Vector256.Create(_maxY.AsSpan(k)), bottom) |
                             Vector256.GreaterThan(Vector256.Create(_minY.AsSpan(k)), top);
                uint hits = ~missed.ExtractMostSignificantBits() & 0xFFu;
                uint past = beyond.ExtractMostSignificantBits();
                // From the first box beyond the right edge on, none can overlap.
                if (past != 0) hits &= (1u << BitOperations.TrailingZeroCount(past)) - 1;
                for (; hits != 0; hits &= hits - 1)
                {
                    int id = _ids[k + BitOperations.TrailingZeroCount(hits)];
                    if (id >= 0) found[count++] = id;
                }
                if (past != 0) return count;
            }
        }
        for (; k < _count; k++)
        {
            if (_minX[k] > maxX) break;
            if (_maxX[k] < minX || _maxY[k] < minY || _minY[k] > maxY || _ids[k] < 0) continue;
            found[count++] = _ids[k];
        }
        return count;
    }

    public void Clear()
    {
        _count = 0;
        _reach = 0f;
    }

    /// <summary>Where the first box that may reach right to <paramref name="minX"/> stands.</summary>
    private int FirstReaching(float minX)
    {
        float from = minX - _reach;
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_minX[mid] < from) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
