namespace Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs, built in code and shared by every animator that
/// uses it: states, parameters, and transitions between states or from any state. It has one layer,
/// "Base Layer". The first state added is the default unless another is chosen.
/// </summary>
public sealed class AnimatorController(string name)
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private readonly Dictionary<int, AnimatorState> _statesByHash = new();
    private readonly Dictionary<int, int> _parameterIndexByHash = new();
    private AnimatorState? _defaultState;

    public string Name { get; } = name;

    /// <summary>
    /// Counts the changes to the transitions, conditions, parameters or states' clips and speeds of every controller that animators
    /// have run, so that the flat forms made of them (<see cref="TransitionPlan"/>) can tell when they may
    /// be stale. Building a controller before its first run counts nothing: templates build many.
    /// </summary>
    internal static int Edits { get; private set; }

    private bool _planned;

    internal void Edited()
    {
        if (_planned) Edits++;
    }

    internal void MarkPlanned() => _planned = true;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState(name, clip, this);
        if (!_statesByHash.TryAdd(state.ShortNameHash, state) || !_statesByHash.TryAdd(state.FullPathHash, state))
            throw new ArgumentException($"Controller \"{Name}\" already has a state \"{name}\"", nameof(name));
        _states.Add(state);
        return state;
    }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var parameter = new AnimatorParameter(name, type, defaultValue);
        if (!_parameterIndexByHash.TryAdd(parameter.NameHash, _parameters.Count))
            throw new ArgumentException($"Controller \"{Name}\" already has a parameter \"{name}\"", nameof(name));
        _parameters.Add(parameter);
        Edited();
        return parameter;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(null, destination) { Owner = this };
        _anyStateTransitions.Add(transition);
        Edited();
        return transition;
    }

    /// <summary>The state with this short-name or full-path hash.</summary>
    public AnimatorState? FindState(int hash) => _statesByHash.GetValueOrDefault(hash);

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    internal int ParameterIndex(int hash) => _parameterIndexByHash.GetValueOrDefault(hash, -1);
}
