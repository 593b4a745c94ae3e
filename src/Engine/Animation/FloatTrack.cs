namespace Engine.Animation;

/// <summary>Drives a float property (or one part of a vector or colour property) along a curve.</summary>
public sealed class FloatTrack(TrackTarget target, AnimationCurve curve)
{
    public TrackTarget Target { get; } = target;
    public AnimationCurve Curve { get; } = curve;
    public float EndTime => Curve.Length == 0 ? 0f : Curve.Keys[^1].Time;
}
