using Engine;

namespace Game.Tests.Runtime.Assets;

/// <summary>A game test whose content folder is the fixture content copied beside the tests.</summary>
public abstract class ContentGameTest : GameTest
{
    private readonly string _previousRoot;

    protected ContentGameTest()
    {
        _previousRoot = Engine.Assets.ContentRoot;
        Engine.Assets.ContentRoot = FixtureRoot;
    }

    protected static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    protected bool LoggedError(string text) => Logged.Any(l => l.Level == LogLevel.Error && l.Text == text);

    /// <summary>A writable copy of the fixture content, made the content folder.</summary>
    protected string UseContentCopy()
    {
        var root = Path.Combine(DataDir, "content");
        foreach (var file in Directory.GetFiles(FixtureRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(FixtureRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Engine.Assets.ContentRoot = root;
        return root;
    }

    /// <summary>Whether the loader's cache answers the path as T: a cached routine load calls back before it returns.</summary>
    protected static bool IsCached<T>(string path) where T : class
    {
        bool calledBack = false;
        GameTools.StartSliceCoroutine(HResourceManager.GetResoucresAsync<T>(path, _ => calledBack = true));
        return calledBack;
    }

    public override void Dispose()
    {
        Engine.Assets.ContentRoot = _previousRoot;
        base.Dispose();
    }
}
