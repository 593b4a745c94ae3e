using Engine;

/// <summary>
/// Where the configuration code fetches its assets: text assets and settings records by path. Every
/// fetch of the tables and of their settings record goes through here, on the main thread.
/// </summary>
internal static class ConfigContent
{
    /// <summary>The text of the asset, or null (the loader logs the miss).</summary>
    public static string? LoadText(string path) => Assets.LoadText(path)?.Text;

    /// <summary>The settings record at the path, or null (the loader logs the miss).</summary>
    public static T? LoadRecord<T>(string path) where T : class => Assets.Load<T>(path);
}
