using Engine;

namespace Game.Tests.Runtime.Config;

/// <summary>A game test whose content folder is a fresh temporary one that the test writes its tables into.</summary>
public abstract class TableContentTest : ConfigReadTest
{
    private readonly string _previousRoot;
    protected readonly string ContentDir;

    protected TableContentTest()
    {
        _previousRoot = Engine.Assets.ContentRoot;
        ContentDir = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(ContentDir);
        Engine.Assets.ContentRoot = ContentDir;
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

    public override void Dispose()
    {
        Engine.Assets.ContentRoot = _previousRoot;
        base.Dispose();
    }
}
