using Engine;
using Engine.Hosting;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Engine.Tests;

/// <summary>A fresh headless engine per test, with its log captured and a temporary data folder.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected readonly string DataDir;
    private readonly Action<LogLevel, string, EngineObject?> _capture;

    protected EngineTest(float dt = 0.125f)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = DataDir;
        Log.Output = TextWriter.Null;
        _capture = (level, text, _) => { lock (Logged) Logged.Add((level, text)); };
        Log.MessageLogged += _capture;
        Host = new HeadlessHost(dt);
    }

    protected int Errors => Logged.Count(l => l.Level == LogLevel.Error);

    public virtual void Dispose()
    {
        Log.MessageLogged -= _capture;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Writes every lifecycle call into a shared journal.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();
    public string Tag = "p";

    protected override void Awake() => Journal.Add($"{Tag}.Awake");
    protected override void OnEnable() => Journal.Add($"{Tag}.OnEnable");
    protected override void Start() => Journal.Add($"{Tag}.Start");
    protected override void Update() => Journal.Add($"{Tag}.Update");
    protected override void LateUpdate() => Journal.Add($"{Tag}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Tag}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
}

/// <summary>A behaviour with no hooks of its own, to host routines.</summary>
public sealed class Host : Behaviour { }
