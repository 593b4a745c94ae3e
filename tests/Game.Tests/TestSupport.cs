using Engine;
using Engine.Hosting;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Game.Tests;

/// <summary>A fresh headless engine per test at a fixed delta, with the log captured and a temporary data folder.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected readonly string DataDir;
    private readonly Action<LogLevel, string, EngineObject?> _capture;

    protected GameTest(float dt = 0.125f)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = DataDir;
        Log.Output = TextWriter.Null;
        _capture = (level, text, _) => { lock (Logged) Logged.Add((level, text)); };
        Log.MessageLogged += _capture;
        Host = new HeadlessHost(dt);
        GameTools.Clear();
    }

    protected int Errors => Logged.Count(l => l.Level == LogLevel.Error);

    public virtual void Dispose()
    {
        GameTools.Clear();
        Log.MessageLogged -= _capture;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
