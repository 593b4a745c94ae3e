using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// A simple emitter: particles are born at a rate and in bursts inside a circle, fly in a spread of
/// directions under gravity, and change colour and size over their life. It starts playing whenever it
/// is enabled on an active object (when <see cref="PlayOnEnable"/> is set); <see cref="Stop"/> ends
/// emission and lets live particles finish. Random choices come from <see cref="Seed"/>, so a run repeats.
/// A frame's step emits in Update and leaves the ageing, and the building of the quads, to the frame's
/// particle pass (<see cref="ParticleFrame"/>); whatever asks about or changes the particles before then
/// finishes the step first, so the wait cannot be seen.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private ParticleRandom _random = new(1);
    private float _cycleTime;
    private float _emitCarry;
    private int _nextBurst;
    private bool _emitting;

    // This frame's step, emitted but not yet aged, and the particle pass it waits for.
    private float _pendingDt;
    private int _queuedFor;

    // The quads the particle pass built, one a particle, valid while _builtIn is the open pass: from _quadFirst in the
    // pass's shared buffer, where this frame's step kept room for _quadRoom.
    private int _quadFirst;
    private int _quadRoom;
    private int _builtIn;

    /// <summary>Seconds of one emission cycle.</summary>
    [field: SerializeField] public float Duration { get; set; } = 1f;
    [field: SerializeField] public bool Loop { get; set; } = true;
    [field: SerializeField] public bool PlayOnEnable { get; set; } = true;
    [field: SerializeField] public bool UseUnscaledTime { get; set; }

    /// <summary>When true particles stay where they were born as the emitter moves.</summary>
    [field: SerializeField] public bool WorldSpace { get; set; } = true;

    [field: SerializeField] public int MaxParticles { get; set; } = 200;
    [field: SerializeField] public float RateOverTime { get; set; } = 10f;
    [field: SerializeField] public List<ParticleBurst> Bursts { get; } = new();

    [field: SerializeField] public FloatRange StartLifetime { get; set; } = 1f;
    [field: SerializeField] public FloatRange StartSpeed { get; set; } = 1f;
    [field: SerializeField] public FloatRange StartSize { get; set; } = 0.2f;
    [field: SerializeField] public FloatRange StartRotation { get; set; } = 0f;
    [field: SerializeField] public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Radius of the circle particles are born in.</summary>
    [field: SerializeField] public float ShapeRadius { get; set; }

    /// <summary>Mean direction of flight in degrees (0 = +x, 90 = up) and the full spread around it.</summary>
    [field: SerializeField] public float Direction { get; set; } = 90f;
    [field: SerializeField] public float Spread { get; set; } = 360f;

    /// <summary>World units per second squared.</summary>
    [field: SerializeField] public Vector2 Gravity { get; set; }

    /// <summary>Colour at birth and at death, blended over the life.</summary>
    [field: SerializeField] public Color StartColor { get; set; } = Color.White;
    [field: SerializeField] public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size multiplier over the life (time 0..1); none keeps the start size.</summary>
    [field: SerializeField] public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>The picture of each particle; without one a particle is a plain square of its colour.</summary>
    [field: SerializeField] public Sprite? Sprite { get; set; }

    /// <summary>When set, particles step through these frames over their life in place of <see cref="Sprite"/>.</summary>
    [field: SerializeField] public Sprite[]? Frames { get; set; }

    [field: SerializeField] public Material? SharedMaterial { get; set; }

    /// <summary>Seed of the random choices; 0 takes the object's instance id.</summary>
    [field: SerializeField] public int Seed { get; set; }

    public int ParticleCount
    {
        get
        {
            FinishPendingStep();
            return _count;
        }
    }

    /// <summary>Still has particles to emit: a cycle left to run, or bursts of a cycle without a rate still to come.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool IsAlive => _emitting || ParticleCount > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Starts a fresh cycle with no particles.</summary>
    public void Play()
    {
        FinishPendingStep();
        _builtIn = 0;
        _count = 0;
        _random.Reseed(Seed != 0 ? Seed : InstanceId);
        _cycleTime = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
        _emitting = true;
        RefreshListing();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        FinishPendingStep();
        _emitting = false;
        if (clear) Clear();
        else RefreshListing();
    }

    public void Clear()
    {
        FinishPendingStep();
        _builtIn = 0;
        _count = 0;
        RefreshListing();
    }

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        FinishPendingStep();
        _builtIn = 0;
        Spawn(count);
        RefreshListing();
    }

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: emission, then motion and ageing.</summary>
    public void Simulate(float dt)
    {
        FinishPendingStep();
        if (dt <= 0f) return;
        _builtIn = 0;
        if (_emitting) Emission(dt);
        if (_count > 0) Age(dt);
        RefreshListing();
    }

    /// <summary>
    /// The frame's step: emission now, at the point of the frame where this system updates (where its emitter
    /// stands now, drawing its random numbers in order), and the ageing in the frame's particle pass.
    /// </summary>
    protected override void Update()
    {
        FinishPendingStep();
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f) return;
        _builtIn = 0;
        if (_emitting) Emission(dt);
        // Listed as the step would leave it if no particle died: the pass only has to take off the ones it empties.
        RefreshListing();
        if (_count == 0) return;
        _pendingDt = dt;
        _quadFirst = ParticleFrame.TakeQuads(_count);
        _quadRoom = _count;
        if (_queuedFor == ParticleFrame.NextPass) return;
        _queuedFor = ParticleFrame.NextPass;
        ParticleFrame.Queue(this);
    }

    /// <summary>Ages the particles of a step the particle pass has not reached yet, as that step would have.</summary>
    private void FinishPendingStep()
    {
        if (_pendingDt == 0f) return;
        float dt = _pendingDt;
        _pendingDt = 0f;
        Age(dt);
        RefreshListing();
    }

    /// <summary>
    /// The particle pass, on a worker: ages the particles of this frame's step and builds their quads. Reads and
    /// writes only this system's own state and its room in the pass's buffer.
    /// </summary>
    /// <returns>Whether the ageing left it without particles, which changes its listing.</returns>
    internal bool StepInPass(int pass)
    {
        bool emptied = false;
        if (_pendingDt != 0f)
        {
            Age(_pendingDt);
            _pendingDt = 0f;
            emptied = _count == 0;
        }
        if (!Live || _count == 0 || _count > _quadRoom) return emptied;
        BuildQuads(ParticleFrame.Quads.AsSpan(_quadFirst, _count));
        _builtIn = pass;
        return emptied;
    }

    /// <summary>The particle pass, back on the main thread in the order of the steps, for a system its ageing emptied.</summary>
    internal void FinishStep() => RefreshListing();

    /// <summary>Moves the live particles on and closes up over the ones whose life ended, keeping their order.</summary>
    private void Age(float dt)
    {
        var particles = _particles.AsSpan(0, _count);
        var pull = Gravity * dt;
        int alive = 0;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (alive != i) particles[alive] = p;
            alive++;
        }
        _count = alive;
    }

    protected override void OnRendererEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnRendererDisabled() => FinishPendingStep();

    protected internal override void Collect(WorldDrawList list)
    {
        FinishPendingStep();
        if (_count == 0) return;
        ReadOnlySpan<ParticleQuad> quads;
        if (_builtIn != 0 && _builtIn == ParticleFrame.OpenPass) quads = ParticleFrame.Quads.AsSpan(_quadFirst, _count);
        else
        {
            var scratch = ParticleFrame.Scratch(_count);
            BuildQuads(scratch);
            quads = scratch;
        }
        (SharedMaterial ?? Materials.Sprite).Resolve(Color.White, out var materialTint, out var effect);
        bool local = !WorldSpace;
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var view = list.ViewRect;
        list.BeginEntry(GetSortKey());
        // Particles of one system mostly share a picture: its shown region is looked up once per change of picture.
        Sprite? shownOf = null;
        Rect shown = default;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var center = local ? Vector2.Transform(q.Center, toWorld) : q.Center;
            float reach = q.Reach;
            if (center.X + reach < view.X || center.X - reach > view.XMax || center.Y + reach < view.Y || center.Y - reach > view.YMax)
                continue;
            var tint = q.Color * materialTint;
            var sprite = q.Sprite;
            if (sprite is null)
            {
                list.AddQuad(null, default, center + q.TopLeft, center + q.TopRight, center + q.BottomRight,
                    center + q.BottomLeft, tint, effect);
                continue;
            }
            if (!ReferenceEquals(sprite, shownOf))
            {
                shownOf = sprite;
                shown = ShownRegion.Of(sprite.Texture, sprite.Rect);
            }
            list.AddQuad(sprite.Texture, sprite.Rect, shown, center + q.TopLeft, center + q.TopRight, center + q.BottomRight,
                center + q.BottomLeft, tint, effect);
        }
    }

    /// <summary>
    /// Writes a quad for each live particle to <paramref name="quads"/>, in particle order, in the system's own
    /// space: all that does not depend on where the system stands or on the view. Reads only this system and what
    /// no one changes while a frame draws (its sprites and size curve), so that the particle pass may build many
    /// systems at once.
    /// </summary>
    private void BuildQuads(Span<ParticleQuad> quads)
    {
        var sizeOverLifetime = SizeOverLifetime;
        var frames = Frames is { Length: > 0 } f ? f : null;
        var single = Sprite;
        Color startColor = StartColor, endColor = EndColor;
        var particles = _particles.AsSpan(0, _count);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.Progress;
            var sprite = frames is null ? single : frames[Math.Min(frames.Length - 1, (int)(t * frames.Length))];
            float size = p.Size * (sizeOverLifetime?.Evaluate(t) ?? 1f);
            var half = new Vector2(size, sprite is null ? size : size * sprite.Rect.Height / Math.Max(1f, sprite.Rect.Width)) * 0.5f;
            float radians = p.Rotation * (MathF.PI / 180f);
            // Most particles never turn: the sine of a zero angle is the angle itself (keeping its sign), its cosine 1.
            float cos = radians == 0f ? 1f : MathF.Cos(radians), sin = radians == 0f ? radians : MathF.Sin(radians);
            Vector2 Turned(float x, float y) => new(x * cos - y * sin, x * sin + y * cos);
            ref var q = ref quads[i];
            q.Sprite = sprite;
            q.Center = p.Position;
            q.Reach = half.Length();
            q.TopLeft = Turned(-half.X, half.Y);
            q.TopRight = Turned(half.X, half.Y);
            q.BottomRight = Turned(half.X, -half.Y);
            q.BottomLeft = Turned(-half.X, -half.Y);
            q.Color = Color.Lerp(startColor, endColor, t);
        }
    }

    /// <summary>
    /// Off the cameras' list while there is no particle to draw, and idle too once nothing is left to emit.
    /// </summary>
    private void RefreshListing()
    {
        SetEmpty(_count == 0);
        SetResting(!_emitting && _count == 0);
    }

    private void Emission(float dt)
    {
        float duration = Math.Max(1e-3f, Duration);
        float remaining = dt;
        while (remaining > 0f && _emitting)
        {
            float step = Math.Min(remaining, duration - _cycleTime);
            float from = _cycleTime;
            _cycleTime += step;
            remaining -= step;

            _emitCarry += RateOverTime * step;
            int count = (int)_emitCarry;
            _emitCarry -= count;
            Spawn(count);
            var bursts = Bursts;
            while (_nextBurst < bursts.Count && bursts[_nextBurst].Time <= _cycleTime)
            {
                var burst = bursts[_nextBurst];
                if (burst.Time >= from) Spawn(burst.Count);
                _nextBurst++;
            }

            if (!Loop && (_cycleTime >= duration || RateOverTime <= 0f && _nextBurst >= bursts.Count))
            {
                // A cycle that is not repeated is over at its end, or as soon as its last burst is out when it
                // has no rate: the system then rests with its particles instead of ticking through the rest.
                _emitting = false;
                break;
            }
            if (_cycleTime < duration) continue;
            _cycleTime = 0f;
            _nextBurst = 0;
        }
    }

    /// <summary>New particles only: a step of the simulation updates the listing once, when it is done.</summary>
    private void Spawn(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(8, _particles.Length * 2)));
        }
        var origin = WorldSpace ? new Vector2(Transform.Position.X, Transform.Position.Y) : Vector2.Zero;
        float angle = _random.NextSingle() * MathF.Tau;
        float distance = ShapeRadius * MathF.Sqrt(_random.NextSingle());
        float heading = (Direction + (_random.NextSingle() - 0.5f) * Spread) * (MathF.PI / 180f);
        float speed = StartSpeed.Pick(ref _random);
        _particles[_count++] = new Particle
        {
            Position = origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance,
            Velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * speed,
            Lifetime = Math.Max(1e-3f, StartLifetime.Pick(ref _random)),
            Size = StartSize.Pick(ref _random),
            Rotation = StartRotation.Pick(ref _random),
            AngularVelocity = AngularVelocity.Pick(ref _random),
        };
    }
}
