using Engine;

/// <summary>The Pub's pictures in "altas/pub".</summary>
public static class PubSprites
{
    public const string Atlas = "altas/pub";

    public static string Path(string name) => Atlas + "#" + name;

    public static Sprite? Load(string name) => Assets.LoadSprite(Path(name));
}
