namespace Engine.Animation;

/// <summary>One clip of a <see cref="ClipPlayer"/>, with its playing time.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Seconds since the clip started; set it to jump.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1f;
    public float Length => Clip.Length;
    public float NormalizedTime => Length > 0f ? Time / Length : 1f;
    public bool IsPlaying { get; internal set; }
    internal bool Started;

    /// <summary>The clip's tracks as bound under the player, kept from the first pose until the player rebinds.</summary>
    internal AnimationPose.ClipChannels? Channels;
}
