/// <summary>The site kinds of the site screen.</summary>
public enum GatherUIType
{
    Gold = 1,
    Tree = 2,
    Mine = 3,
}
