using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Pieces shared by the revive offer and the placeholder advert templates: panels and buttons skinned from the interface atlas.</summary>
public static class ReviveParts
{
    /// <summary>A nine-sliced picture of the interface atlas over the rectangle.</summary>
    public static Image Sliced(RectTransform rect, string sprite, bool hits = false) => Skin(UiKit.Fill(rect, Color.White, hits), sprite);

    /// <summary>A cool-down button skinned with an atlas picture, and its caption.</summary>
    public static (CDButton Button, Label Caption) Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string sprite, string caption, float captionSize)
    {
        var (button, label) = UiKit.Button<CDButton>(parent, name, anchor, position, size, Color.White, caption, captionSize);
        Skin((Image)button.TargetGraphic!, sprite);
        return (button, label!);
    }

    private static Image Skin(Image image, string sprite)
    {
        image.Sprite = Assets.LoadSprite("altas/ui#" + sprite);
        image.Type = ImageType.Sliced;
        return image;
    }
}
