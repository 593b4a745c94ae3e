/// <summary>A silent group member: sounds are not played in this game.</summary>
public sealed class HTweenAudio : HAnimationComponent
{
    public int tweenGroup;

    public override int TweenGroup => tweenGroup;
}
