using System.Globalization;
using Engine;

/// <summary>
/// Icons of heroes, monsters, speakers and buildings under "Icon/" (pictures, or records naming one), read
/// from the content store directly and kept per kind. A record without a sprite is remembered as null; a missing
/// record is not remembered, so the next request looks again. Monster and speaker icons share one cache.
/// </summary>
public sealed class IconManager
{
    private static IconManager? m_Instance;

    private Dictionary<int, Sprite?> monsterIcon = new();
    private Dictionary<int, Sprite?> heroIcon = new();
    private Dictionary<string, Sprite?> buildingIcon = new(StringComparer.Ordinal);

    static IconManager() => Runtime.Resetting += () => m_Instance = null;

    private IconManager() => Init();

    private static readonly string[] s_pictureExtensions = { ".png" };

    public static IconManager Instance => m_Instance ??= new IconManager();

    public void Init()
    {
        monsterIcon = new Dictionary<int, Sprite?>();
        heroIcon = new Dictionary<int, Sprite?>();
        buildingIcon = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
    }

    public Sprite? GetHeroIcon(int id) => Lookup(heroIcon, id, "Icon/Hero/");

    public Sprite? GetMonsterIcon(int id) => Lookup(monsterIcon, id, "Icon/Monster/");

    public Sprite? GetNPCIcon(int id) => Lookup(monsterIcon, id, "Icon/NPC/");

    public Sprite? GetBuildingIcon(string key)
    {
        if (buildingIcon.TryGetValue(key, out var cached)) return cached;
        return Remember(buildingIcon, key, "Icon/Building/" + key);
    }

    private static Sprite? Lookup(Dictionary<int, Sprite?> cache, int id, string folder)
    {
        if (cache.TryGetValue(id, out var cached)) return cached;
        return Remember(cache, id, folder + id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The icon at the path: a picture of its own, or a record naming one.</summary>
    private static Sprite? Remember<TKey>(Dictionary<TKey, Sprite?> cache, TKey key, string path) where TKey : notnull
    {
        Sprite? sprite;
        if (Assets.ResolveFile(path, s_pictureExtensions) is not null)
        {
            sprite = Assets.LoadSprite(path);
            if (sprite is null) return null;
        }
        else
        {
            var record = Assets.Load<SpriteReference>(path);
            if (record is null) return null;
            sprite = record.sprite;
        }
        cache[key] = sprite;
        return sprite;
    }
}
