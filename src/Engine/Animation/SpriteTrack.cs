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
        if (_keys.Length == 0) return null;
        int lo = 0, hi = _keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return _keys[lo].Sprite;
    }
}
