using Engine;

/// <summary>Sprites by atlas and sprite name, and typed shortcuts to the loader.</summary>
public static class HResourceHelper
{
    private const string AtlasFolder = "altas/";

    /// <summary>How long one slice of a sliced load may run, in milliseconds.</summary>
    public const int resourceSliceMilliSeconds = 20;

    /// <summary>
    /// The sprite named by "atlas/sprite" (any "altas/" removed; middle segments of a longer path ignored) in the
    /// atlas stored at "altas/" + atlas, which the loader caches for the run; null for a path without '/'.
    /// </summary>
    public static Sprite? GetSpriteSync(string path)
    {
        path = path.Replace(AtlasFolder, string.Empty, StringComparison.Ordinal);
        int first = path.IndexOf('/');
        if (first < 0) return null;
        string atlasName = path[..first];
        string spriteName = path[(path.LastIndexOf('/') + 1)..];
        var atlas = HResourceManager.GetResoucresSync<SpriteAtlas>(AtlasFolder + atlasName, true, true);
        return atlas?.GetSprite(spriteName);
    }

    public static TextAsset? GetTextAssetSync(string path, bool isPrefab) => HResourceManager.GetResoucresSync<TextAsset>(path, isPrefab, true);

    public static Texture? GetTexture2DSync(string path, bool isPrefab) => HResourceManager.GetResoucresSync<Texture>(path, isPrefab, true);
}
