using Engine;

namespace Game.Tests.Runtime.Config;

/// <summary>A game test whose content folder is a fresh temporary one that the test writes its tables into.</summary>
public abstract class TableContentTest : GameTest
{
    private readonly string _previousRoot;
    protected readonly string ContentDir;

    protected TableContentTest()
    {
        _previousRoot = Assets.ContentRoot;
        ContentDir = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(ContentDir);
        Assets.ContentRoot = ContentDir;
    }

    /// <summary>Writes a content file at a path relative to the content folder (extension included).</summary>
    protected void WriteContent(string relativePath, string text)
    {
        var file = Path.Combine(ContentDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Writes "Setting/ConfigSetting" with the given (key, collection class) entries.</summary>
    protected void WriteConfigSetting(params (string Key, string TypeName)[] entries)
    {
        var items = entries.Select(e => $"{{\"CollectionKey\":\"{e.Key}\",\"TypeName\":\"{e.TypeName}\"}}");
        WriteContent("Setting/ConfigSetting.json", "{\"dataCollectionItems\":[" + string.Join(",", items) + "]}");
    }

    protected void WriteTable(string key, string text) => WriteContent("Config-Utf8/" + key + ".csv", text);

    /// <summary>Runs the registration routine and a queued read of the keys, stepping frames until the callback ran.</summary>
    protected int ReadTables(params string[] keys)
    {
        GameTools.StartToolCoroutine(HConfigManager.Init());
        HConfigManager.StartPushConfigKey();
        foreach (var key in keys) HConfigManager.PushConfigKey(key);
        bool done = false;
        HConfigManager.StartReadConfigArray(() => done = true, 60, 20);
        int start = Time.FrameCount;
        StepUntil(() => done);
        return Time.FrameCount - start;
    }

    /// <summary>Steps frames until the condition holds; the parse workers run on real time, so each frame also gives them a moment.</summary>
    protected void StepUntil(Func<bool> condition)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, "the read queue did not finish");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    protected List<string> LoggedTexts(LogLevel level) => Logged.Where(l => l.Level == level).Select(l => l.Text).ToList();

    public override void Dispose()
    {
        Assets.ContentRoot = _previousRoot;
        base.Dispose();
    }
}
