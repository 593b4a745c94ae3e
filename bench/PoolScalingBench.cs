using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// Taking every object of a warmed pool and returning them in the order taken, per object, at two pool
/// sizes: the cost must not grow with the pool (a returned object leaves the middle of the "Show" list).
/// </summary>
[MemoryDiagnoser]
public class PoolScalingBench
{
    private const string PoolPath = "Bench/ScaledUnit";
    private const int PerInvoke = 10_000;
    private SceneObject[] _taken = Array.Empty<SceneObject>();

    [Params(100, 10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-pool-scaling");
        _ = new HeadlessHost(1f / 60f);
        Assets.RegisterTemplate(PoolPath, () => new SceneObject("unit"));
        HObjectPool.PreloadPrefab(PoolPath, Objects);
        _taken = new SceneObject[Objects];
        TakeAndReturnEach();
    }

    /// <summary>10,000 objects taken and returned in rounds of the pool's size; one operation is one object.</summary>
    [Benchmark(OperationsPerInvoke = PerInvoke)]
    public void TakeAndReturnEach()
    {
        for (int round = 0; round < PerInvoke / Objects; round++)
        {
            for (int i = 0; i < Objects; i++) _taken[i] = HObjectPool.GetPrefab(PoolPath)!;
            for (int i = 0; i < Objects; i++) HObjectPool.PushPrefab(PoolPath, _taken[i]);
        }
    }
}
