using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// A simple emitter: particles are born at a rate and in bursts inside a circle, fly in a spread of
/// directions under gravity, and change colour and size over their life. It starts playing whenever it
/// is enabled on an active object (when <see cref="PlayOnEnable"/> is set); <see cref="Stop"/> ends
/// emission and lets live particles finish. Random choices come from <see cref="Seed"/>, so a run repeats.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    // What a draw reads is declared first of each kind (references, numbers, flags, structures), so that it lies
    // in the object's first lines, which the cameras' walk loads ahead (see DrawnLines).

    // A system holds a few particles as a rule (a hit's burst): they live in the system itself, in the lines after
    // its colours, and only a system that can keep more alive at once has an array of them (see FirstCapacity).
    private Particle[]? _grown;
    private int _count;
    private ParticleRandom _random = new(1);
    private float _cycleTime;
    private float _emitCarry;
    private int _nextBurst;
    private bool _emitting;

    /// <summary>When true particles stay where they were born as the emitter moves.</summary>
    [field: SerializeField] public bool WorldSpace { get; set; } = true;

    /// <summary>Colour at birth and at death, blended over the life.</summary>
    [field: SerializeField] public Color StartColor { get; set; } = Color.White;
    [field: SerializeField] public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>World units per second squared.</summary>
    [field: SerializeField] public Vector2 Gravity { get; set; }
    // The particles lie after the colours a draw reads and the pull every step reads.
    private InlineParticles _inline;

    /// <summary>Seconds of one emission cycle.</summary>
    [field: SerializeField] public float Duration { get; set; } = 1f;
    [field: SerializeField] public bool Loop { get; set; } = true;
    [field: SerializeField] public bool PlayOnEnable { get; set; } = true;
    [field: SerializeField] public bool UseUnscaledTime { get; set; }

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

    /// <summary>Size multiplier over the life (time 0..1); none keeps the start size.</summary>
    [field: SerializeField] public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>The picture of each particle; without one a particle is a plain square of its colour.</summary>
    [field: SerializeField] public Sprite? Sprite { get; set; }

    /// <summary>When set, particles step through these frames over their life in place of <see cref="Sprite"/>.</summary>
    [field: SerializeField] public Sprite[]? Frames { get; set; }

    [field: SerializeField] public Material? SharedMaterial { get; set; }

    /// <summary>Seed of the random choices; 0 takes the object's instance id.</summary>
    [field: SerializeField] public int Seed { get; set; }

    public int ParticleCount => _count;
    /// <summary>Still has particles to emit: a cycle left to run, or bursts of a cycle without a rate still to come.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public ReadOnlySpan<Particle> Particles => Storage[.._count];

    private Span<Particle> Storage
    {
        get
        {
            if (_grown is not null) return _grown;
            return _inline;
        }
    }

    [InlineArray(InlineCapacity)]
    private struct InlineParticles
    {
        private Particle _first;
    }

    /// <summary>Starts a fresh cycle with no particles.</summary>
    public void Play()
    {
        // Made here rather than at the first burst, so that a pool's new effect finds it right after its own objects.
        if (_grown is null && FirstCapacity() is > InlineCapacity and var room) _grown = new Particle[room];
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
        _emitting = false;
        if (clear) Clear();
        else RefreshListing();
    }

    public void Clear()
    {
        _count = 0;
        RefreshListing();
    }

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        Spawn(count);
        RefreshListing();
    }

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: emission, then motion and ageing.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting) Emission(dt);
        if (_count > 0) Age(dt);
        RefreshListing();
    }

    /// <summary>Moves the live particles on and closes up over the ones whose life ended, keeping their order.</summary>
    private void Age(float dt)
    {
        var particles = Storage[.._count];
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

    protected override void Update()
    {
        Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    protected override void OnRendererEnabled()
    {
        if (PlayOnEnable) Play();
    }

    /// <summary>The object's lines a draw reads: the fields declared first of each kind lie in them.</summary>
    internal override int DrawnLines => 5;

    [SkipLocalsInit]
    protected internal override void Collect(WorldDrawList list)
    {
        int count = _count;
        if (count == 0) return;
        // The particles past the lines the cameras' walk loads, or their array, and the pictures lying apart: their
        // loads are started before the work that comes first (the material, the sort key) instead of waiting behind it.
        if (_grown is { } grown) MemoryHint.Prefetch(grown, MemoryHint.LinesOf<Particle>(Math.Min(count, PrefetchedParticles)));
        else if (count > 1) MemoryHint.Prefetch(ref _inline);
        var allFrames = Frames;
        MemoryHint.Prefetch(allFrames);
        (SharedMaterial ?? Materials.Sprite).Resolve(Color.White, out var materialTint, out var effect);
        bool local = !WorldSpace;
        var placed = Transform.LocalToWorldMatrix;
        // The particles' own copy, only ever read whole: on the one the sort key reads a field of, the compiler keeps
        // that field apart and writes it back into the matrix before every particle's load of its row, which then
        // waits for the store.
        var toWorld = placed;
        var view = list.ViewRect;
        var sizeOverLifetime = SizeOverLifetime;
        var single = Sprite;
        Color startColor = StartColor, endColor = EndColor;
        // Particles of one system mostly share a picture: its shown region is looked up once per change of picture.
        Sprite? shownOf = null;
        Rect shown = default;
        list.BeginEntry(GetSortKey(placed.M42));
        var frames = allFrames is { Length: > 0 } ? allFrames : null;
        foreach (ref readonly var p in Storage[..count])
        {
            float t = p.Progress;
            var sprite = frames is null ? single : frames[Math.Min(frames.Length - 1, (int)(t * frames.Length))];
            float size = sizeOverLifetime is null ? p.Size : p.Size * sizeOverLifetime.Evaluate(t);
            var half = new Vector2(size, sprite is null ? size : size * sprite.Rect.Height / Math.Max(1f, sprite.Rect.Width)) * 0.5f;
            var center = local ? Vector2.Transform(p.Position, toWorld) : p.Position;
            if (!InView(center, half, view)) continue;
            var corners = Turned(center, half, p.Rotation);
            var tint = Color.Lerp(startColor, endColor, t) * materialTint;
            if (sprite is null)
            {
                list.AddQuad(null, default, corners.TopLeft, corners.TopRight, corners.BottomRight, corners.BottomLeft, tint, effect);
                continue;
            }
            if (!ReferenceEquals(sprite, shownOf))
            {
                shownOf = sprite;
                shown = ShownRegion.Of(sprite.Texture, sprite.Rect);
            }
            list.AddQuad(sprite.Texture, sprite.Rect, shown, corners.TopLeft, corners.TopRight, corners.BottomRight,
                corners.BottomLeft, tint, effect);
        }
    }

    private const int InlineCapacity = 4;
    // The first particles of an array are asked for ahead, the rest follow in order.
    private const int PrefetchedParticles = 8;

    /// <summary>
    /// Room for the particles one cycle's bursts and its rate can keep alive at once, within <see cref="MaxParticles"/>
    /// and never less than one: the array grows from there if the settings change or lives run into the next cycle.
    /// </summary>
    private int FirstCapacity()
    {
        long room = 0;
        foreach (var burst in Bursts) room += Math.Max(0, burst.Count);
        if (RateOverTime > 0f) room += (long)Math.Min(int.MaxValue, MathF.Ceiling(RateOverTime * Math.Max(StartLifetime.Min, StartLifetime.Max))) + 1;
        return (int)Math.Clamp(room, 1, Math.Max(1, MaxParticles));
    }

    /// <summary>
    /// Whether any of a particle's square can show: its circle, of radius the half diagonal, meets the view. A
    /// centre inside the view answers without the root (adding or taking off a radius never carries it past the
    /// edge it is inside of), and so does nearly every particle of a fight.
    /// </summary>
    private static bool InView(Vector2 center, Vector2 half, Rect view)
    {
        if (center.X >= view.X && center.X <= view.XMax && center.Y >= view.Y && center.Y <= view.YMax) return true;
        float reach = half.Length();
        return !(center.X + reach < view.X || center.X - reach > view.XMax || center.Y + reach < view.Y || center.Y - reach > view.YMax);
    }

    /// <summary>
    /// The world corners of a particle's square of half size <paramref name="half"/>, turned by <paramref name="degrees"/>,
    /// in a quad's corner order.
    /// </summary>
    private static Quad Turned(Vector2 center, Vector2 half, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        // Most particles never turn: the sine of a zero angle is the angle itself (keeping its sign), its cosine 1.
        float cos = radians == 0f ? 1f : MathF.Cos(radians), sin = radians == 0f ? radians : MathF.Sin(radians);
        return new Quad(Corner(center, -half.X, half.Y, cos, sin), Corner(center, half.X, half.Y, cos, sin),
            Corner(center, half.X, -half.Y, cos, sin), Corner(center, -half.X, -half.Y, cos, sin));
    }

    private static Vector2 Corner(Vector2 center, float x, float y, float cos, float sin) =>
        center + new Vector2(x * cos - y * sin, x * sin + y * cos);

    /// <summary>
    /// Off the cameras' list while there is no particle to draw, and idle too once nothing is left to emit.
    /// </summary>
    private void RefreshListing()
    {
        SetEmpty(_count == 0);
        SetResting(!IsAlive);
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

    private Span<Particle> Grow(Span<Particle> storage)
    {
        var grown = new Particle[Math.Min(MaxParticles, Math.Max(storage.Length * 2, FirstCapacity()))];
        storage.CopyTo(grown);
        return _grown = grown;
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        var storage = Storage;
        if (_count == storage.Length) storage = Grow(storage);
        var origin = WorldSpace ? new Vector2(Transform.Position.X, Transform.Position.Y) : Vector2.Zero;
        float angle = _random.NextSingle() * MathF.Tau;
        float distance = ShapeRadius * MathF.Sqrt(_random.NextSingle());
        float heading = (Direction + (_random.NextSingle() - 0.5f) * Spread) * (MathF.PI / 180f);
        float speed = StartSpeed.Pick(ref _random);
        storage[_count++] = new Particle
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
