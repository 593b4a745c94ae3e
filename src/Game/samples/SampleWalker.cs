using System.Numerics;
using Engine;
using Engine.World;

namespace Game.Samples;

/// <summary>Walks a unit round its points, resting a moment at each, playing its move and idle clips and facing where it goes.</summary>
internal sealed class SampleWalker : Behaviour
{
    private int _next;
    private float _rest;
    private SpriteRenderer? _renderer;
    private FrameFlipper? _flipper;

    public List<Vector2> Points { get; } = new();
    public SampleClips? Clips { get; set; }
    public float Speed { get; set; } = 1.6f;
    public float RestSeconds { get; set; } = 1.5f;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _flipper = GetComponent<FrameFlipper>();
    }

    protected override void Update()
    {
        if (Points.Count == 0 || Clips is null) return;
        if (_rest > 0f)
        {
            _rest -= Time.DeltaTime;
            _flipper?.Play(Clips["idle"], 5f);
            return;
        }
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        var target = Points[_next];
        var to = target - at;
        float step = Speed * Time.DeltaTime;
        if (to.Length() <= step)
        {
            Transform.Position = new Vector3(target, 0);
            _next = (_next + 1) % Points.Count;
            _rest = RestSeconds;
            return;
        }
        Transform.Position += new Vector3(Vector2.Normalize(to) * step, 0);
        // The art faces left; going right mirrors it.
        if (_renderer is not null && MathF.Abs(to.X) > 0.01f) _renderer.FlipX = to.X > 0;
        _flipper?.Play(Clips["move"], 8f);
    }
}
