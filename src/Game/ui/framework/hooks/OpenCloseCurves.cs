using Engine;

/// <summary>
/// The four eases of the open and close animation, standing in for the tuning record's curves
/// (<c>openSizeCurve</c>, <c>closeSizeCurve</c>, <c>openAlphaCurve</c>, <c>closeAlphaCurve</c>) until
/// the record is loaded by the game; the defaults rise from 0 to 1 with slope 2 at the start and 0 at the end.
/// </summary>
public sealed class OpenCloseCurves
{
    private static OpenCloseCurves? instance;

    static OpenCloseCurves() => Runtime.Resetting += () => instance = null;

    public static OpenCloseCurves Instance => instance ??= new OpenCloseCurves();

    public AnimationCurve openSizeCurve = EaseOut();
    public AnimationCurve closeSizeCurve = EaseOut();
    public AnimationCurve openAlphaCurve = EaseOut();
    public AnimationCurve closeAlphaCurve = EaseOut();

    private static AnimationCurve EaseOut() => new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
}
