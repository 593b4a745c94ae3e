using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// The engine's own share of a busy fight frame, without the game: 1,200 pooled floating numbers (a root
/// with a clip player, a body, a label and its shadow) of which 40 a frame go back to their pool and 40
/// come out again (switched off, reparented, switched on, clip played from the start), 400 behaviours with
/// an Update, and 20 delayed calls a frame on one tool object, each a routine waiting on another as the
/// game's tool routines do. Only the engine's public surface is used, so the same file can be built
/// against another engine build for an A/B.
/// </summary>
[MemoryDiagnoser]
public class EngineCrowdBench
{
    private EngineCrowd _crowd = null!;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new EngineCrowd();
        _crowd.Step(600);
    }

    [Benchmark]
    public void Frame() => _crowd.Step(1);
}

public sealed class EngineCrowd
{
    private const int Numbers = 1200;
    private const int Walkers = 400;
    private const int RecycledEachFrame = 40;
    private const int CallsEachFrame = 20;

    private readonly HeadlessHost _host;
    private readonly Queue<SceneObject> _out = new();
    private readonly Queue<SceneObject> _pooled = new();
    private readonly Transform _pool;
    private readonly Transform _world;
    private readonly Tools _tools;

    public EngineCrowd()
    {
        Log.Output = TextWriter.Null;
        _host = new HeadlessHost(1f / 60f);
        _pool = new SceneObject("Pool").Transform;
        _world = new SceneObject("World").Transform;
        var clip = FloatClip();
        for (int i = 0; i < Numbers; i++)
        {
            var number = Number(clip);
            number.Transform.SetParent(_world);
            _out.Enqueue(number);
        }
        for (int i = 0; i < RecycledEachFrame * 4; i++)
        {
            var number = Number(clip);
            number.SetActive(false);
            number.Transform.SetParent(_pool);
            _pooled.Enqueue(number);
        }
        for (int i = 0; i < Walkers; i++) new SceneObject("walker" + i).AddComponent<Walker>().Speed = i * 0.01f;
        _tools = new SceneObject("Tools").AddComponent<Tools>();
    }

    public void Step(int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < RecycledEachFrame; i++)
            {
                var back = _out.Dequeue();
                back.SetActive(false);
                back.Transform.SetParent(_pool);
                _pooled.Enqueue(back);
                var next = _pooled.Dequeue();
                next.Transform.SetParent(_world);
                next.Transform.LocalPosition = new Vector3(i * 0.1f, f % 7, 0f);
                next.SetActive(true);
                _out.Enqueue(next);
            }
            for (int i = 0; i < CallsEachFrame; i++) _tools.Delay(1 + (f + i) % 90);
            _host.Step();
        }
    }

    private static SceneObject Number(AnimationClip clip)
    {
        var root = new SceneObject("Number");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        foreach (var name in new[] { "Shadow", "Text" })
        {
            var label = new SceneObject(name);
            label.Transform.SetParent(body.Transform, false);
            label.AddComponent<Tint>();
        }
        root.AddComponent<ClipPlayer>().DefaultClip = clip;
        return root;
    }

    private static AnimationClip FloatClip()
    {
        const float seconds = 1.2f;
        var clip = new AnimationClip("Float");
        var scale = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.1f, 1.25f), new Keyframe(0.25f, 1f), new Keyframe(seconds, 1f));
        clip.AddCurve(new TrackTarget("Body", "LocalScale.X"), scale);
        clip.AddCurve(new TrackTarget("Body", "LocalScale.Y"), scale);
        clip.AddCurve(new TrackTarget("Body", "LocalPosition.Y"), new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(seconds, 0.6f)));
        var fade = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.66f, 1f), new Keyframe(seconds, 0f));
        clip.AddCurve(new TrackTarget("Body/Text", "Color.A", typeof(Tint)), fade);
        clip.AddCurve(new TrackTarget("Body/Shadow", "Color.A", typeof(Tint)), fade);
        return clip;
    }

    public sealed class Tint : Behaviour
    {
        public Color Color { get; set; } = Color.White;
    }

    public sealed class Walker : Behaviour
    {
        public float Speed;

        protected override void Update() => Transform.LocalPosition += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
    }

    public sealed class Tools : Behaviour
    {
        public void Delay(int frames) => StartRoutine(Outer(Wait(frames)));

        private IEnumerator Outer(IEnumerator inner)
        {
            yield return StartRoutine(inner);
        }

        private static IEnumerator Wait(int frames)
        {
            for (int i = 0; i < frames; i++) yield return null;
        }
    }
}
