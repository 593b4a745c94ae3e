using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Pieces shared by the quest, treasure, top-up, site and teleport popups: the corner close button and atlas skins.</summary>
public static class PopupParts
{
    public static readonly Vector2 CloseButtonSize = new(110, 110);

    /// <summary>The round close button in the top-right corner of a card.</summary>
    public static CDButton CloseButton(Transform card)
    {
        var (button, _) = UiKit.Button<CDButton>(card, "CloseBtn", Vector2.One, new Vector2(-40, -40), CloseButtonSize, Color.White, null, 0);
        Skin((Image)button.TargetGraphic!, "altas/ui#button_close", sliced: false);
        return button;
    }

    /// <summary>Draws an atlas picture on the image, nine-sliced when it stretches.</summary>
    public static Image Skin(Image image, string sprite, bool sliced = true)
    {
        image.Sprite = Assets.LoadSprite(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }
}
