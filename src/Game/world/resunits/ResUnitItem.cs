using Engine;

/// <summary>The tree or ore templates of one level; a spawn picks one of them at random.</summary>
public class ResUnitItem
{
    public int level;
    public Template?[] templates = Array.Empty<Template?>();
}
