/// <summary>One card of the Pub's pool: a hero and its shards, the score shown on it, and whether it has been drawn.</summary>
public sealed class GachaResult
{
    /// <summary>Hero id (a "Hero" row).</summary>
    public int id = 1;

    /// <summary>Shards on the card at ×1.</summary>
    public int tcCount = 1;

    /// <summary>The score shown on the card (times the multiplier on screen); nothing pays it out.</summary>
    public int coinCount = 1;

    /// <summary>1 when the score is highlighted.</summary>
    public int cit = 1;

    /// <summary>1 once the card has been drawn.</summary>
    public int geted;
}
