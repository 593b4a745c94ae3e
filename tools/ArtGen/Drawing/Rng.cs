/*
 * A xorshift generator: each draw advances the 64-bit state, so results depend on the seed and on
 * the number and order of earlier draws.
 */
namespace ArtGen.Drawing;

/// <summary>A small seeded generator, so that every picture comes out the same on every run.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(string seed) : this(Hash(seed)) { }

    /// <summary>
    /// Shifts and xors keep a zero state at zero forever, so seed 0 is replaced.
    /// </summary>
    public Rng(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15ul : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        // The top 24 bits fit a float exactly, which keeps the result below 1.
        return (_state >> 40) / (float)(1 << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Int(int minInclusive, int maxExclusive) => minInclusive + (int)(Next() * (maxExclusive - minInclusive));

    private static ulong Hash(string s)
    {
        ulong h = 1469598103934665603ul;
        foreach (char c in s)
        {
            h ^= c;
            h *= 1099511628211ul;
        }
        return h;
    }
}
