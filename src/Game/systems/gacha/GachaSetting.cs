/// <summary>The Pub's quality weights (the settings record "Setting/GachaSetting").</summary>
public sealed class GachaSetting
{
    public const string AssetPath = "Setting/GachaSetting";

    public List<GachaWeight> weights = new();

    /// <summary>The quality index a roll r (0 ≤ r &lt; total weight) falls in, walking the list in order; the first entry's when none takes it.</summary>
    public int PickIndex(int r)
    {
        foreach (var weight in weights)
        {
            if (r < weight.weights) return weight.Index;
            r -= weight.weights;
        }
        return weights[0].Index;
    }

    public int TotalWeight()
    {
        int total = 0;
        foreach (var weight in weights) total += weight.weights;
        return total;
    }
}
