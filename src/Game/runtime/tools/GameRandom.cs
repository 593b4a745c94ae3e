/// <summary>
/// The game's one uniform random generator. Seed it with <see cref="InitState"/> to replay a sequence
/// (tests do); unseeded it starts from the clock.
/// </summary>
public static class GameRandom
{
    private static Random s_random = new();

    public static void InitState(int seed) => s_random = new Random(seed);

    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : s_random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform number between the two bounds.</summary>
    public static float Range(float min, float max) => min + (float)s_random.NextDouble() * (max - min);
}
