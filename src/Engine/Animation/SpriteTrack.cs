namespace Engine.Animation;

/// <summary>A sprite shown from <see cref="Time"/> until the next key.</summary>
public readonly record struct SpriteKey(float Time, Sprite? Sprite);

/// <summary>Swaps a sprite-typed property through a sequence of keys (frame animation).</summary>
public sealed class SpriteTrack
{
    private readonly SpriteKey[] _keys;

    public SpriteTrack(TrackTarget target, IEnumerable<SpriteKey> keys)
    {
        Target = target;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public TrackTarget Target { get; }
    public IReadOnlyList<SpriteKey> Keys => _keys;
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>The sprite of the last key at or before <paramref name="time"/> (the first key before it starts).</summary>
    public Sprite? Evaluate(float time)
    {
        int key = 0;
        return Evaluate(time, ref key);
    }

    /// <summary>
    /// <see cref="Evaluate(float)"/> for a caller that moves forward: when the key <paramref name="key"/>
    /// (as the last call left it) is at or before the time, the search walks on from there. Same result.
    /// </summary>
    internal Sprite? Evaluate(float time, ref int key)
    {
        if (_keys.Length == 0) return null;
        int at = key;
        if ((uint)at < (uint)_keys.Length && _keys[at].Time <= time)
        {
            while (at + 1 < _keys.Length && _keys[at + 1].Time <= time) at++;
            key = at;
            return _keys[at].Sprite;
        }
        int lo = 0, hi = _keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        key = lo;
        return _keys[lo].Sprite;
    }
}
