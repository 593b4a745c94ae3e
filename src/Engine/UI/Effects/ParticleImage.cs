using System.Numerics;
using Engine.World;

namespace Engine.UI;

/// <summary>
/// Sprites emitted from random points of its rectangle and drawn in the canvas (resource icons flying to
/// a counter). A play emits at <see cref="RateOverTime"/> for <see cref="Duration"/> seconds (or until
/// stopped when looping) plus the bursts. Particles fly out at a random speed and direction under
/// gravity; with an attractor target, after <see cref="AttractorDelay"/> of their life they are pulled in
/// so as to land on the target exactly when they die. Particles live in the canvas's space: moving the
/// emitter does not drag the ones already out. It never catches the pointer.
/// </summary>
public sealed class ParticleImage : Graphic
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
    }

    private readonly List<Particle> _particles = new();
    private Random _random;
    [SerializeField] private Sprite? _sprite;
    private float _playTime;
    private float _emitCarry;
    private int _nextBurst;
    private bool _emitting;

    public ParticleImage()
    {
        RaycastTarget = false;
        _random = new Random(InstanceId);
    }

    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; SetVerticesDirty(); }
    }

    /// <summary>Particles per second while emitting.</summary>
    [field: SerializeField] public float RateOverTime { get; set; } = 10f;

    /// <summary>Seconds a play emits for.</summary>
    [field: SerializeField] public float Duration { get; set; } = 1f;

    /// <summary>Keeps emitting until stopped, restarting the bursts each <see cref="Duration"/>.</summary>
    [field: SerializeField] public bool Loop { get; set; }

    /// <summary>Bursts of a play, in time order.</summary>
    [field: SerializeField] public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Lifetime range in seconds.</summary>
    [field: SerializeField] public Vector2 Lifetime { get; set; } = new(1f, 1.5f);

    /// <summary>Start speed range in canvas units per second.</summary>
    [field: SerializeField] public Vector2 StartSpeed { get; set; } = new(100f, 300f);

    /// <summary>Size range of the square particles, in canvas units.</summary>
    [field: SerializeField] public Vector2 StartSize { get; set; } = new(40f, 40f);

    [field: SerializeField] public Vector2 Gravity { get; set; }

    /// <summary>What the particles fly to; none lets them drift.</summary>
    [field: SerializeField] public Transform? AttractorTarget { get; set; }

    /// <summary>Seconds of a particle's life before the attractor takes it.</summary>
    [field: SerializeField] public float AttractorDelay { get; set; } = 0.3f;

    [field: SerializeField] public int MaxParticles { get; set; } = 200;
    [field: SerializeField] public bool UseUnscaledTime { get; set; }
    [field: SerializeField] public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _emitting;
    public int ParticleCount => _particles.Count;

    /// <summary>Emitting, or particles still in flight.</summary>
    public bool IsAlive => _emitting || _particles.Count > 0;

    public override Texture? MainTexture => _sprite.IsAlive() ? _sprite.Texture : null;

    /// <summary>Restarts emission (particles already out keep flying).</summary>
    public void Play()
    {
        _emitting = true;
        _playTime = 0;
        _emitCarry = 0;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; particles in flight finish.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every particle now.</summary>
    public void Clear()
    {
        _particles.Clear();
        SetVerticesDirty();
    }

    /// <summary>Reseeds the random numbers (for repeatable runs).</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f || (!_emitting && _particles.Count == 0)) return;
        var space = SimulationSpace();
        if (_emitting) Emit(dt, space);
        Simulate(dt, space);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (_particles.Count == 0) return;
        var space = SimulationSpace();
        var toLocal = space.LocalToWorldMatrix * Transform.WorldToLocalMatrix;
        var uv = ImageGeometry.SpriteUV(_sprite.IsAlive() ? _sprite : null);
        var color = Color32.FromColor(Color);
        foreach (var p in _particles)
        {
            var centre = Vector2.Transform(p.Position, toLocal);
            float half = p.Size * 0.5f;
            vh.AddRect(new Rect(centre.X - half, centre.Y - half, p.Size, p.Size), uv, color);
        }
    }

    /// <summary>The canvas the particles live in, or this object when it is under none.</summary>
    private Transform SimulationSpace() => Canvas?.RootCanvas.Transform ?? Transform;

    private void Emit(float dt, Transform space)
    {
        _playTime += dt;
        int count = 0;
        _emitCarry += RateOverTime * dt;
        count += (int)_emitCarry;
        _emitCarry -= (int)_emitCarry;
        for (; _nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _playTime; _nextBurst++) count += Bursts[_nextBurst].Count;
        var toSpace = Transform.LocalToWorldMatrix * space.WorldToLocalMatrix;
        var rect = RectTransform.Rect;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var local = new Vector2(rect.X + (float)_random.NextDouble() * rect.Width, rect.Y + (float)_random.NextDouble() * rect.Height);
            float angle = (float)_random.NextDouble() * MathF.Tau;
            _particles.Add(new Particle
            {
                Position = Vector2.Transform(local, toSpace),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Range(StartSpeed),
                Life = Math.Max(0.01f, Range(Lifetime)),
                Size = Range(StartSize),
            });
        }
        if (_playTime >= Duration)
        {
            if (Loop) { _playTime -= Duration; _nextBurst = 0; }
            else _emitting = false;
        }
    }

    private void Simulate(float dt, Transform space)
    {
        bool attract = AttractorTarget.IsAlive();
        var target = attract ? Vector3.Transform(AttractorTarget!.Position, space.WorldToLocalMatrix) : default;
        int kept = 0;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            if (attract && p.Age > AttractorDelay)
            {
                // Close the gap in proportion to the time left, so that the particle's last frame is on the target.
                float left = p.Life - p.Age;
                float pull = left > dt ? dt / left : 1f;
                p.Position = Vector2.Lerp(p.Position, new Vector2(target.X, target.Y), pull);
            }
            _particles[kept++] = p;
        }
        _particles.RemoveRange(kept, _particles.Count - kept);
    }

    private float Range(Vector2 range) => range.X + (float)_random.NextDouble() * (range.Y - range.X);
}
