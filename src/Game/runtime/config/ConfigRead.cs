using System.Collections;
using System.Text;
using Engine;

namespace HConfig;

/// <summary>Fetches the text of a configuration table, "Config-Utf8/" + its name, through the asset loader (uncached), on the main thread.</summary>
public static class ConfigRead
{
    private const string TableFolder = "Config-Utf8/";

    /// <summary>The table's text; the empty string, after an error message, when the asset is missing.</summary>
    public static string GetText(string _configPath, bool forceEditor = false) => Fetch(_configPath) ?? string.Empty;

    /// <summary>A routine that hands the table's text to the callback in its first step; a missing asset calls nothing.</summary>
    public static IEnumerator GetText(string _configPath, H_Action<string>? _callBack, bool forceEditor = false)
    {
        if (_callBack is null) yield break;
        var text = Fetch(_configPath);
        if (text is not null) _callBack(text);
    }

    public static string GetDecryptText(byte[] bytes) => bytes.Length == 0 ? string.Empty : Encoding.UTF8.GetString(bytes);

    private static string? Fetch(string configPath)
    {
        string name = configPath.Replace("Config/", string.Empty).Replace("config/", string.Empty);
        var text = HResourceManager.GetResoucresSync<TextAsset>(TableFolder + name, false, false)?.Text;
        if (text is null) Engine.Log.Error("获取失败:" + name);
        return text;
    }
}
