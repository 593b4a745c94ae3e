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

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? Source { get; } = source;
    public AnimatorState Destination { get; } = destination;
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;
    public float Duration { get; set; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
