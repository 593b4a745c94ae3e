/// <summary>What a pointer event of a <see cref="UIPointerTween"/> plays.</summary>
public sealed class PointerTweenElement
{
    public PointerTweenType tweenType = PointerTweenType.eTweenGrounp;
    public HPlayTween? playTween;
    public int tweenGroup;
    /// <summary>Only the condition of an <see cref="PointerTweenType.eTween"/> element; the group player plays.</summary>
    public HTween? tween;
    public bool forward;
}
