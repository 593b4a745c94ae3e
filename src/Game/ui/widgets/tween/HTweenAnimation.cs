/*
 * Restarts the named clip on Play, whatever the forward argument says, then adds elapsed real time
 * to a progress value in Update and samples the clip there until it ends.
 */
using Engine;
using Engine.Animation;

/// <summary>Plays a clip of a clip player as a group member, advancing it on real time whatever the time scale.</summary>
public sealed class HTweenAnimation : HAnimationComponent
{
    public ClipPlayer? targetAnimation;
    public string animName = string.Empty;
    public bool IsPlaying;
    public int tweenGroup;

    private float _currentTime;
    private float _lastFrameTime;
    private float _progressTime;

    public override int TweenGroup => tweenGroup;

    public override void Play(bool forward)
    {
        if (!targetAnimation.IsAlive()) return;
        targetAnimation.Stop();
        targetAnimation.Play(animName);
        _progressTime = 0f;
        IsPlaying = true;
        _lastFrameTime = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (!IsPlaying || !targetAnimation.IsAlive()) return;
        var state = targetAnimation[animName];
        if (state is null) return;
        if (state.Length <= 0f)
        {
            IsPlaying = false;
            return;
        }
        float now = Time.RealtimeSinceStartup;
        _currentTime = now;
        _progressTime += (now - _lastFrameTime) * state.Speed;
        _lastFrameTime = _currentTime;
        // Progress can pass the end, so the sampled time is capped: at length 2 and speed 1.5, one
        // second gives 1.5 and another half second 2.25, sampled as 2. IsPlaying is cleared after
        // that last sample.
        state.Time = Math.Min(_progressTime, state.Length);
        targetAnimation.Sample();
        if (_progressTime >= state.Length) IsPlaying = false;
    }
}
