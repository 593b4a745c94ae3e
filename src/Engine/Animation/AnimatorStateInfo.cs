namespace Engine.Animation;

/// <summary>
/// A snapshot of a playing state. <see cref="NormalizedTime"/> counts clip lengths since the state
/// started (1.5 is halfway through the second loop; a finished clip that does not loop keeps counting).
/// <see cref="Length"/> is the clip's length in seconds at speed 1.
/// </summary>
public readonly record struct AnimatorStateInfo(
    int FullPathHash, int ShortNameHash, int TagHash, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    /// <summary>True for the state's short name or its full path.</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash != 0 && (hash == FullPathHash || hash == ShortNameHash);
    }

    public bool IsTag(string tag) => TagHash != 0 && Animator.StringToHash(tag) == TagHash;
}
