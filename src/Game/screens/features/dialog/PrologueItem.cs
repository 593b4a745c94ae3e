/// <summary>One line of the prologue: who says it (a hero's or a character's picture) and the line.</summary>
public sealed class PrologueItem
{
    public const int HeroIcon = 0;
    public const int CharacterIcon = 1;

    public int id;
    /// <summary>0: the picture is a hero's ("altas/heroicon"); 1: a character's ("altas/npcicon"); anything else: none.</summary>
    public int iconType;
    /// <summary>The picture's name in its atlas.</summary>
    public string? icon;
    public string? des;
}
