using System.Globalization;

/// <summary>The A/B groups of an installation and their weights (the settings record "Setting/ABTestSetting").</summary>
public sealed class ABTestSetting
{
    public const string AssetPath = "Setting/ABTestSetting";

    /// <summary>The letter of group index 0 to 25.</summary>
    public static readonly string[] VerString =
        Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToArray();

    public List<ABTestWeight> weights = new();

    /// <summary>The letter of a group index; an index without a letter is written as its number.</summary>
    public static string LetterOf(int index) =>
        index >= 0 && index < VerString.Length ? VerString[index] : index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Draws one group by weight. An empty group list cannot be drawn from and throws.</summary>
    public ABTestWeight GetABTestForRamdow()
    {
        int total = weights.Sum(w => w.weights);
        return PickByRoll(total > 0 ? Random.Shared.Next(total) : 0);
    }

    /// <summary>
    /// The group that roll <paramref name="r"/> (0 ≤ r &lt; total weight) falls in, walking the groups in list
    /// order; the first group when no group takes the roll.
    /// </summary>
    internal ABTestWeight PickByRoll(int r)
    {
        if (weights.Count == 0) throw new InvalidOperationException("The A/B test setting has no groups");
        foreach (var group in weights)
        {
            if (r < group.weights) return group;
            r -= group.weights;
        }
        return weights[0];
    }
}
