namespace Engine.Tests;

/// <summary>An engine test whose content folder is the fixture content copied beside the tests.</summary>
public abstract class AssetsTest : EngineTest
{
    private readonly string _previousRoot;

    protected AssetsTest()
    {
        _previousRoot = Assets.ContentRoot;
        Assets.ContentRoot = FixtureRoot;
    }

    protected static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    protected int Warnings => Logged.Count(l => l.Level == LogLevel.Warning);

    protected bool LoggedMentioning(string text) => Logged.Any(l => l.Text.Contains(text));

    /// <summary>Points the content folder at a fresh temporary folder and returns it.</summary>
    protected string UseTemporaryContent()
    {
        var root = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(root);
        Assets.ContentRoot = root;
        return root;
    }

    public override void Dispose()
    {
        Assets.ContentRoot = _previousRoot;
        base.Dispose();
    }
}
