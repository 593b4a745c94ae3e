using Engine;
using Engine.Hosting;

namespace Engine.Testing;

/// <summary>
/// A fresh headless engine per test at a fixed delta, with the log captured and a temporary data
/// folder. Shared by the engine and game test suites.
/// </summary>
public abstract class HeadlessTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected readonly string DataDir;
    private readonly Action<LogLevel, string, EngineObject?> _capture;

    protected HeadlessTest(string suite, float dt)
    {
        DataDir = Path.Combine(Path.GetTempPath(), suite + "-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = DataDir;
        Log.Output = TextWriter.Null;
        _capture = (level, text, _) => { lock (Logged) Logged.Add((level, text)); };
        Log.MessageLogged += _capture;
        Host = new HeadlessHost(dt);
    }

    protected int Errors => Logged.Count(l => l.Level == LogLevel.Error);

    public virtual void Dispose()
    {
        // Nothing a test handed to a file writer may land in its folder once that is gone.
        FileGroupWriter.WaitForAll();
        Log.MessageLogged -= _capture;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
