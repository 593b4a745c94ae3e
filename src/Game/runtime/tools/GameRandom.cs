/// <summary>
/// The game's one uniform random generator. Seed it with <see cref="InitState"/> to replay a sequence
/// (tests do); unseeded it starts from the clock.
/// </summary>
public static class GameRandom
{
    private sealed class State
    {
        public Random random = new();
    }

    private static State s = new();

    static GameRandom() => Engine.Runtime.Resetting += () => s = new();

    public static void InitState(int seed) => s.random = new Random(seed);

    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : s.random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)s.random.NextDouble() * (maxInclusive - minInclusive);
}
