/// <summary>
/// Chooses what a pointer tween checks and sets before playing its element.
/// </summary>
public enum PointerTweenType
{
    eTweenGrounp = 1,
    eTween = 2,
}
