using Engine.UI;

/// <summary>A group member that raises a callback list per play direction and on pause.</summary>
public sealed class HTweenEvent : HAnimationComponent
{
    public int tweenGroup;
    public UIEvent onPlayForward = new();
    public UIEvent onPlayBackward = new();
    public UIEvent onPause = new();

    public override int TweenGroup => tweenGroup;

    public override void Play(bool forward) => (forward ? onPlayForward : onPlayBackward).Invoke();

    public override void Pause() => onPause.Invoke();
}
