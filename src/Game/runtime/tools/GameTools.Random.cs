// Percentage rolls and random picks of the tool object.
public partial class GameTools
{
    /// <summary>
    /// A roll against a percentage: 0 fails and 100 succeeds without a draw; otherwise a draw r from 0 to 99
    /// succeeds when r ≤ <paramref name="Probability"/>, so p from 1 to 99 succeeds (p + 1) times in 100.
    /// </summary>
    public static bool RandomBool(int Probability)
    {
        if (Probability == 0) return false;
        if (Probability == 100) return true;
        return GameRandom.Range(0, 100) <= Probability;
    }

    /// <summary>The same roll on a float: 0.5 succeeds only on a draw of 0, and a value that is not a number always fails.</summary>
    public static bool RandomBoolFloat(float Probability)
    {
        if (Probability == 0f) return false;
        if (Probability == 100f) return true;
        return GameRandom.Range(0, 100) <= Probability;
    }

    /// <summary>A uniform integer from 0 to <paramref name="range"/> − 1.</summary>
    public static int RandomSelect(int range) => GameRandom.Range(0, range);
}
