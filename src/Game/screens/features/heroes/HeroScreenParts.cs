using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// Pieces the hero screens' templates share: atlas pictures, the popup panel with its title ribbon and
/// close button, skinned buttons, and the sprite switches of quality frames, type badges and stars.
/// </summary>
public static class HeroScreenParts
{
    public const string UiAtlas = "altas/ui#";
    public const string HeroAtlas = "altas/heroscreen#";
    public static readonly Vector2 Centre = UiKit.Centre;
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A nine-sliced picture of the interface atlas over the rectangle.</summary>
    public static Image Sliced(RectTransform rect, string sprite, bool hits = false)
    {
        var image = UiKit.Fill(rect, Color.White, hits);
        image.Sprite = Assets.LoadSprite(UiAtlas + sprite);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A button skinned with an interface picture, with its caption.</summary>
    public static (CDButton Button, Label Caption) Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string sprite, string caption, float captionSize)
    {
        var (button, label) = UiKit.Button<CDButton>(parent, name, anchor, position, size, Color.White, caption, captionSize);
        var image = (Image)button.TargetGraphic!;
        image.Sprite = Assets.LoadSprite(UiAtlas + sprite);
        image.Type = ImageType.Sliced;
        return (button, label!);
    }

    /// <summary>A round close button at the top-right corner of a panel.</summary>
    public static CDButton CloseButton(Transform panel, Vector2 position)
    {
        var (button, _) = UiKit.Button<CDButton>(panel, "CloseButton", Vector2.One, position, new Vector2(110, 110), Color.White, null, 0);
        var image = (Image)button.TargetGraphic!;
        image.Sprite = Assets.LoadSprite(UiAtlas + "button_close");
        return button;
    }

    /// <summary>A popup panel over a dimmed cover with a title ribbon; returns the panel.</summary>
    public static RectTransform Popup(SceneObject root, string title, Vector2 size, Vector2 position)
    {
        UiKit.Cover(root, UiKit.Theme.Backdrop);
        var panel = UiKit.Rect("Panel", root.Transform, Centre, position, size);
        Sliced(panel, "panel", hits: true);
        var ribbon = UiKit.Rect("Title", panel, Top, new Vector2(0, 40), new Vector2(620, 140));
        Sliced(ribbon, "title_ribbon");
        UiKit.Text(UiKit.Rect("Text", ribbon, Centre, new Vector2(0, 10), new Vector2(560, 90)), title, 56, TextAnchor.MiddleCenter);
        return panel;
    }

    /// <summary>The quality frame: index 0 the empty (greyed) frame, qualities 1 to 4 the frames of their colour.</summary>
    public static ImageSpriteSwitch QualityFrame(RectTransform rect)
    {
        var image = Sliced(rect, "slot_empty");
        var entries = new List<(int, string)> { (0, UiAtlas + "slot_empty") };
        for (int q = 1; q <= 4; q++) entries.Add((q, UiAtlas + "slot_" + (q - 1)));
        return Switch(image, entries);
    }

    /// <summary>The hero type badge: warrior, ranger or mage by type 1 to 3.</summary>
    public static ImageSpriteSwitch TypeBadge(RectTransform rect)
    {
        var image = UiKit.Icon(rect, HeroAtlas + "type_1");
        return Switch(image, [(1, HeroAtlas + "type_1"), (2, HeroAtlas + "type_2"), (3, HeroAtlas + "type_3")]);
    }

    /// <summary>A star: index 1 lit, 0 unlit.</summary>
    public static ImageSpriteSwitch Star(RectTransform rect)
    {
        var image = UiKit.Icon(rect, UiAtlas + "star_off");
        return Switch(image, [(0, UiAtlas + "star_off"), (1, UiAtlas + "star_on")]);
    }

    public static ImageSpriteSwitch Switch(Image image, IEnumerable<(int Index, string Sprite)> entries)
    {
        var sprites = image.SceneObject.AddComponent<ImageSpriteSwitch>();
        sprites.image = image;
        sprites.switchImage = entries.Select(e => new ImageSprite_Simple { index = e.Index, sprite = Assets.LoadSprite(e.Sprite) }).ToArray();
        return sprites;
    }

    /// <summary>A horizontal bar: its track and a fill image whose amount the screen sets.</summary>
    public static Image Bar(RectTransform rect, string fill)
    {
        Sliced(rect, "bar_bg");
        var fillRect = UiKit.Rect("Fill", rect).Stretch();
        fillRect.OffsetMin = new Vector2(4, 4);
        fillRect.OffsetMax = new Vector2(-4, -4);
        var image = UiKit.Fill(fillRect, Color.White);
        image.Sprite = Assets.LoadSprite(UiAtlas + fill);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }
}
