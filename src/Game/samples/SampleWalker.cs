using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.World;

namespace Game.Samples;

/// <summary>
/// Walks a unit round its points on the island's walkable grid, resting a moment at each; the
/// animator plays move or idle from its speed, and the sprite faces where it goes.
/// </summary>
internal sealed class SampleWalker : Behaviour
{
    private int _next;
    private float _rest;
    private SpriteRenderer? _renderer;
    private NavAgent? _agent;
    private Animator? _animator;

    public List<Vector2> Points { get; } = new();
    public float RestSeconds { get; set; } = 1.5f;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _agent = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (Points.Count == 0 || _agent is null) return;
        var velocity = _agent.Velocity;
        _animator?.SetFloat("Move", velocity.Length());
        // The art faces left; going right mirrors it.
        if (_renderer is not null && MathF.Abs(velocity.X) > 0.05f) _renderer.FlipX = velocity.X > 0;

        if (_rest > 0f)
        {
            _rest -= Time.DeltaTime;
            if (_rest <= 0f) _agent.SetDestination(new Vector3(Points[_next], 0));
            return;
        }
        if (!_agent.HasPath && !_agent.PathPending)
        {
            _next = (_next + 1) % Points.Count;
            _rest = RestSeconds;
        }
    }
}
