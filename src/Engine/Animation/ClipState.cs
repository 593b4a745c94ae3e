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

    private float _time;
    private float _speed = 1f;

    /// <summary>Seconds since the clip started; set it to jump.</summary>
    public float Time
    {
        get => Owner is { } owner && owner.HeldTime(this, out float held) ? held : _time;
        set
        {
            // The step first gives back the time it holds, which this then replaces.
            Owner?.Changed();
            _time = value;
        }
    }

    public float Speed
    {
        get => _speed;
        set
        {
            Owner?.Changed();
            _speed = value;
        }
    }
    public float Length => Clip.Length;
    public float NormalizedTime => Length > 0f ? Time / Length : 1f;
    public bool IsPlaying { get; internal set; }
    internal bool Started;

    /// <summary>The player it belongs to, told when its time or speed is set.</summary>
    internal ClipPlayer? Owner;

    /// <summary>The time the animation walk held for the player (<see cref="ClipRun"/>), given back as it drops the step.</summary>
    internal void TakeBack(float time) => _time = time;

    /// <summary>The clip's tracks as bound under the player, kept from the first pose until the player rebinds.</summary>
    internal AnimationPose.ClipChannels? Channels;

    /// <summary>The shared layout of <see cref="Channels"/> (<see cref="PackedTracks"/>), made with them; null when they have none.</summary>
    internal PackedTracks? Packed;
}
