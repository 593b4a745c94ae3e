/// <summary>The weight of one hero quality in the Pub's roll: <see cref="Index"/> is the quality − 1.</summary>
public sealed class GachaWeight
{
    public int Index;
    public int weights = 1;
}
