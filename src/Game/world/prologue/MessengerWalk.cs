using Engine;
using Engine.Animation;
using Engine.Navigation;

/// <summary>Plays the messenger's walk while his agent moves him and turns him to face where he goes (his art faces left).</summary>
public sealed class MessengerWalk : Behaviour
{
    private static readonly int s_move = Animator.StringToHash(SkillTargetUnit.MoveParameter);

    private const float FacingBand = 0.2f;

    private NavAgent? _agent;
    private Animator? _animator;
    private Transform? _model;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponentInChildren<Animator>();
        _model = _animator?.Transform;
    }

    protected override void Update()
    {
        if (_agent is null || _animator is null || _model is null) return;
        var velocity = _agent.Velocity;
        _animator.SetFloat(s_move, velocity.Length());
        if (velocity.LengthSquared() > 0.01f) FindingMoveCom.Face(_model, velocity, FacingBand);
    }
}
