namespace Engine.Animation;

/// <summary>
/// At <see cref="Time"/> seconds into its clip, the parameterless method <see cref="FunctionName"/> is
/// called on every enabled component of the animated object that has one; once per pass of a looping clip.
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
