using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>Pieces shared by the revive offer and the placeholder advert templates: skinned panels and buttons.</summary>
public static class ReviveParts
{
    /// <summary>A nine-sliced picture of the interface atlas over the rectangle.</summary>
    public static Image Sliced(RectTransform rect, string sprite, bool hits = false)
    {
        var image = HudParts.Fill(rect, Color.White, hits);
        image.Sprite = Assets.LoadSprite("altas/ui#" + sprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A skinned button whose caption is returned with it, for screens that rewrite the caption.</summary>
    public static (CDButton Button, Label Caption) Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string sprite, string caption, float captionSize)
    {
        var rect = HudParts.Rect(name, parent, anchor, position, size);
        Sliced(rect, sprite, hits: true);
        var button = rect.SceneObject.AddComponent<CDButton>();
        var label = HudParts.Text(HudParts.Rect("Text", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, size), caption, captionSize, TextAnchor.MiddleCenter);
        return (button, label);
    }
}
