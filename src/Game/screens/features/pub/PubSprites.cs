using Engine;
using Engine.UI;

/// <summary>The Pub's pictures in "altas/pub".</summary>
public static class PubSprites
{
    public const string Atlas = "altas/pub";

    public static string Path(string name) => Atlas + "#" + name;

    public static Sprite? Load(string name) => Assets.LoadSprite(Path(name));

    /// <summary>A nine-sliced Pub picture over the rectangle, tinted by <paramref name="color"/>; it catches presses only when <paramref name="hits"/>.</summary>
    public static Image Sliced(RectTransform rect, string name, Color color, bool hits = false)
    {
        var image = UiKit.Fill(rect, color, hits);
        image.Sprite = Load(name);
        image.Type = ImageType.Sliced;
        return image;
    }
}
