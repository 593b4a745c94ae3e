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
        _keys = TimeOrder.Sort(keys.ToArray(), static k => k.Time);
    }

    public TrackTarget Target { get; }
    public IReadOnlyList<SpriteKey> Keys => _keys;

    /// <summary>The keys in time order; they never change, so a binding may hold them instead of the track.</summary>
    internal SpriteKey[] KeyArray => _keys;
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
    internal Sprite? Evaluate(float time, ref int key) => Evaluate(_keys, time, ref key);

    /// <summary><see cref="Evaluate(float, ref int)"/> over a track's <see cref="KeyArray"/>.</summary>
    internal static Sprite? Evaluate(SpriteKey[] keys, float time, ref int key)
    {
        if (keys.Length == 0) return null;
        int at = key;
        if ((uint)at < (uint)keys.Length && keys[at].Time <= time)
        {
            while (at + 1 < keys.Length && keys[at + 1].Time <= time) at++;
            key = at;
            return keys[at].Sprite;
        }
        int lo = 0, hi = keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        key = lo;
        return keys[lo].Sprite;
    }
}
