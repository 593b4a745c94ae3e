/*
 * Setup fills one headless host with 1,000 counting behaviours, and each benchmark call advances
 * that same host by one step.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>One frame of the engine with 1,000 active behaviours that each have an (empty) Update.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost _host = null!;

    public sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-frame");
        _host = new HeadlessHost(1f / 60f);
        for (int i = 0; i < 1000; i++) new SceneObject("b" + i).AddComponent<Ticker>();
        // Ten steps before timing starts keep the first-frame work of the new behaviours out of
        // the measurement.
        _host.Step(10);
    }

    [Benchmark]
    public void FrameWith1000Behaviours() => _host.Step();
}
