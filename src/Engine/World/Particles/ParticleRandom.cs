namespace Engine.World;

/// <summary>
/// The emitter's random numbers: a small xorshift generator that is reseeded in place, so an effect played
/// again from a pool repeats its run without allocating a new generator.
/// </summary>
public struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed) => _state = Mix(seed);

    public void Reseed(int seed) => _state = Mix(seed);

    /// <summary>A value in [0, 1).</summary>
    public float NextSingle()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    // splitmix-style scramble so neighbouring seeds (instance ids) start far apart; never zero for xorshift.
    private static uint Mix(int seed)
    {
        uint z = unchecked((uint)seed + 0x9E3779B9u);
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return z == 0 ? 0x6D2B79F5u : z;
    }
}
