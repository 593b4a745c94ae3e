namespace Engine.Tweening;

public enum LoopType
{
    /// <summary>Each cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Cycles alternate forwards and backwards.</summary>
    Yoyo,
    /// <summary>Each cycle continues from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// A value animated over a duration. A tween starts playing when it is created and is stepped in the
/// frame's update stage, on scaled or unscaled time; after its delay it reads its start value, then
/// eases towards the end value. Loops: 1 plays once, -1 repeats for ever. A tween whose target is a
/// destroyed engine object ends silently. Killing leaves the value where it stands; completing jumps to
/// the end and raises the completion callback. Exceptions from setters and callbacks are logged and end
/// the tween.
/// </summary>
public abstract class Tween
{
    private float _delayLeft;
    private float _elapsed;
    private bool _started;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;
    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;

    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Ease = Tweens.DefaultEase;
        Tweens.Register(this);
    }

    public float Duration { get; }
    public object? Target { get; internal set; }
    public float Delay { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IgnoreTimeScale { get; internal set; }
    public bool AutoKill { get; internal set; } = true;
    public Ease Ease { get; private set; }
    public AnimationCurve? EaseCurve { get; private set; }

    /// <summary>Not killed: still stepped (or kept for a restart when auto-kill is off).</summary>
    public bool IsActive => !_killed;

    public bool IsPlaying => !_killed && _playing && !_complete;
    public bool IsComplete => _complete;
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Elapsed => _elapsed;

    public void Pause() => _playing = false;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => _playing = true;

    /// <summary>Stops the tween; the value stays where it is unless <paramref name="complete"/> asks for the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_complete) Complete();
        if (_killed) return;
        _killed = true;
        Invoke(_onKill);
    }

    /// <summary>Jumps to the end value (of the last cycle; of this cycle when looping for ever) and completes.</summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        if (!EnsureStarted()) return;
        if (Loops >= 0) CompletedLoops = Math.Max(CompletedLoops, Loops - 1);
        _delayLeft = 0;
        _elapsed = Duration;
        if (!ApplyAt(1f)) return;
        CompletedLoops++;
        Finish();
    }

    /// <summary>Plays again from the start value and the first cycle (for tweens kept with auto-kill off).</summary>
    public void Restart()
    {
        if (_killed) return;
        _complete = false;
        _playing = true;
        CompletedLoops = 0;
        _elapsed = 0;
        _delayLeft = Delay;
        if (_started) ApplyAt(0f);
    }

    internal void ConfigureDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        if (!_started) _delayLeft = Delay;
    }

    internal void ConfigureLoops(int loops, LoopType type)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void ConfigureEase(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
    }

    internal void ConfigureEase(AnimationCurve curve) => EaseCurve = curve;

    internal void AddStart(Action a) => _onStart += a;
    internal void AddUpdate(Action a) => _onUpdate += a;
    internal void AddStepComplete(Action a) => _onStepComplete += a;
    internal void AddComplete(Action a) => _onComplete += a;
    internal void AddKill(Action a) => _onKill += a;

    /// <summary>Reads the start value; called once, when the delay has run out.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at an eased fraction of one cycle; <paramref name="cycle"/> counts incremental cycles.</summary>
    protected abstract void Apply(float eased, int cycle);

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (_killed || !_playing || _complete) return;
        if (Target is EngineObject target && target.IsDestroyed) { _killed = true; return; }
        float dt = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        if (!EnsureStarted()) return;
        _elapsed += dt;
        while (Duration <= 0f || _elapsed >= Duration)
        {
            bool last = Loops >= 0 && CompletedLoops + 1 >= Loops;
            if (last || Duration <= 0f)
            {
                _elapsed = Duration;
                if (!ApplyAt(1f)) return;
                CompletedLoops++;
                Invoke(_onUpdate);
                if (last) { Invoke(_onStepComplete); Finish(); }
                return;
            }
            _elapsed -= Duration;
            CompletedLoops++;
            Invoke(_onStepComplete);
            if (_killed) return;
        }
        if (ApplyAt(_elapsed / Duration)) Invoke(_onUpdate);
    }

    private bool EnsureStarted()
    {
        if (_started) return true;
        _started = true;
        try { Begin(); }
        catch (Exception e) { Fail(e); return false; }
        Invoke(_onStart);
        return !_killed;
    }

    private bool ApplyAt(float fraction)
    {
        bool backwards = LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
        float t = backwards ? 1f - fraction : fraction;
        float eased = EaseCurve is { } curve ? EvaluateCurve(curve, t) : Easing.Evaluate(Ease, t);
        try { Apply(eased, LoopType == LoopType.Incremental ? CompletedLoops : 0); }
        catch (Exception e) { Fail(e); return false; }
        return true;
    }

    /// <summary>The curve's time axis, from 0 to its last key, stretched over the cycle.</summary>
    private static float EvaluateCurve(AnimationCurve curve, float t)
    {
        if (curve.Length == 0) return t;
        return curve.Evaluate(t * Math.Max(0f, curve.Keys[curve.Length - 1].Time));
    }

    private void Finish()
    {
        _complete = true;
        Invoke(_onComplete);
        if (AutoKill) Kill();
    }

    private void Fail(Exception e)
    {
        Log.Exception(e, Target as EngineObject);
        _killed = true;
    }

    private void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Fail(e); }
    }
}
