namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>, taken when all its conditions
/// hold and, with <see cref="HasExitTime"/>, once the source state's normalized time reaches
/// <see cref="ExitTime"/> (for a looping state: within each loop). It cross-fades over
/// <see cref="Duration"/> seconds; 0 switches at once.
/// </summary>
public sealed class AnimatorTransition(AnimatorState? source, AnimatorState destination)
{
    private readonly List<AnimatorCondition> _conditions = new();
    private bool _hasExitTime;
    private float _exitTime = 1f;
    private bool _canTransitionToSelf;

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? Source { get; } = source;
    public AnimatorState Destination { get; } = destination;

    /// <summary>The controller whose graph it is part of.</summary>
    internal AnimatorController? Owner { get; init; } = source?.Controller;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public float Duration { get; set; }

    // What the animators' transition plans copy: a change to a graph already run calls for new plans.
    public bool HasExitTime
    {
        get => _hasExitTime;
        set { _hasExitTime = value; Owner?.Edited(); }
    }

    public float ExitTime
    {
        get => _exitTime;
        set { _exitTime = value; Owner?.Edited(); }
    }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set { _canTransitionToSelf = value; Owner?.Edited(); }
    }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        Owner?.Edited();
        return this;
    }
}
