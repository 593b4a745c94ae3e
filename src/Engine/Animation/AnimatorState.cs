namespace Engine.Animation;

/// <summary>
/// A state of an animator: a clip played at <see cref="Speed"/>, an optional tag, and the transitions
/// that leave it. It answers to its short name ("Idle") and its full path ("Base Layer.Idle").
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private string? _tag;

    internal AnimatorState(string name, AnimationClip? clip, AnimatorController controller)
    {
        Controller = controller;
        Name = name;
        _clip = clip;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(AnimatorController.BaseLayerName + "." + name);
    }

    public string Name { get; }
    internal AnimatorController Controller { get; }
    private AnimationClip? _clip;
    private float _speed = 1f;

    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            Controller.Edited();
        }
    }

    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            Controller.Edited();
        }
    }

    public int ShortNameHash { get; }
    public int FullPathHash { get; }
    public int TagHash { get; private set; }

    public string? Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            TagHash = string.IsNullOrEmpty(value) ? 0 : Animator.StringToHash(value);
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The flat form of the transitions leaving this state, for the animators that run it.</summary>
    internal TransitionPlan? Plan { get; set; }

    /// <summary>Seconds of the clip at speed 1; 0 for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 0f;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(this, destination);
        _transitions.Add(transition);
        Controller.Edited();
        return transition;
    }
}
