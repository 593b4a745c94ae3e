using Engine;

/// <summary>One localized sprite: its key and one sprite per language; the first item is the default.</summary>
public class LocalizationSprites
{
    public string Key = string.Empty;
    public List<LocalizationSpriteItem> sprites = new();
}

/// <summary>A language's sprite of a group; an empty sprite falls back to the group's first.</summary>
public class LocalizationSpriteItem
{
    public string LocalizationKey = string.Empty;
    public Sprite? sprite;
}
