using Engine;

namespace Game.Tests.Runtime.Save;

/// <summary>A save store on the test's own data folder, loaded and reloaded as a restart would.</summary>
public abstract class SaveStoreTestBase : GameTest
{
    /// <summary>The store's reports reach the log as they do in a debug build.</summary>
    protected SaveStoreTestBase() => GameCore.DebugBuild = true;

    /// <summary>Runs the whole load routine at once, as a start of the game would over five frames.</summary>
    protected static void LoadStore()
    {
        var load = HSave.Load();
        while (load.MoveNext()) { }
    }

    /// <summary>Forgets the records in memory and loads them again from the files.</summary>
    protected void Restart()
    {
        Engine.Runtime.Initialize(new ManualClock(), Host.Renderer);
        LoadStore();
    }

    /// <summary>A save written before the test goes on, as one made in a frame of its own would be.</summary>
    protected static void SaveNow(SaveType type)
    {
        HSave.Save(type);
        HSave.WaitForWrites();
    }

    protected string FileOf(string name) => DataDir + "/" + name;

    protected string[] FilesInDataDir()
    {
        HSave.WaitForWrites();
        return Directory.GetFiles(DataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
    }
}
