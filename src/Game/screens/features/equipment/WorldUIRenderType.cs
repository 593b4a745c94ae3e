/// <summary>The models of the interface preview object.</summary>
public enum WorldUIRenderType
{
    Hero = 0,
    Gold = 1,
    Tree = 2,
    Mine = 3,
}
