/// <summary>One A/B group: its number and its relative weight in the draw.</summary>
public sealed class ABTestWeight
{
    public int Index;

    /// <summary>A display name for whoever edits the setting; the game does not read it.</summary>
    public string disName = string.Empty;

    public int weights = 1;
}
