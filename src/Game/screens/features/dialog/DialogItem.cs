using Engine;

/// <summary>One line of the guide's dialogue box, filled by its caller.</summary>
public sealed class DialogItem
{
    /// <summary>The speaker's portrait.</summary>
    public Sprite? stand;
    public string? name;
    public string? des;
}
