using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// Object pools and the loader's cache. <see cref="TakeAndReturn10000"/> hands out and parks 10,000 pooled
/// objects of a warmed pool; <see cref="CachedAssetLoad"/> is a cached typed load, measured against a bare
/// lookup of the same key in a dictionary of the same shape.
/// </summary>
[MemoryDiagnoser]
public class PoolBench
{
    private const int Count = 10_000;
    private const string PoolPath = "Bench/PooledUnit";
    private const string AssetPath = "Bench/Table";

    private readonly SceneObject[] _taken = new SceneObject[Count];
    private readonly Dictionary<string, object> _dictionary = new(StringComparer.Ordinal);

    [GlobalSetup]
    public void Setup()
    {
        Log.Output = TextWriter.Null;
        var root = Path.Combine(Path.GetTempPath(), "bench-pool");
        Directory.CreateDirectory(Path.Combine(root, "content", "Bench"));
        File.WriteAllText(Path.Combine(root, "content", "Bench", "Table.txt"), "id,name");
        Application.PersistentDataPath = root;
        _ = new HeadlessHost(1f / 60f);
        Assets.ContentRoot = Path.Combine(root, "content");
        Assets.RegisterTemplate(PoolPath, () => new SceneObject("unit"));
        HObjectPool.PreloadPrefab(PoolPath, Count);
        TakeAndReturn10000();

        var asset = HResourceManager.GetResoucresSync<TextAsset>(AssetPath)!;
        _dictionary[AssetPath] = asset;
    }

    [Benchmark]
    public void TakeAndReturn10000()
    {
        for (int i = 0; i < Count; i++) _taken[i] = HObjectPool.GetPrefab(PoolPath)!;
        for (int i = 0; i < Count; i++) HObjectPool.PushPrefab(PoolPath, _taken[i]);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = 1)]
    public object? DictionaryLookup() => _dictionary.TryGetValue(AssetPath, out var value) && value is TextAsset ? value : null;

    [Benchmark]
    public TextAsset? CachedAssetLoad() => HResourceManager.GetResoucresSync<TextAsset>(AssetPath);
}
