using Engine;
using Engine.UI;

/// <summary>The greyed look of a bar button that cannot be used while monsters are near.</summary>
public static class WorldUIBarLook
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Accent = new(0.95f, 0.7f, 0.25f, 1f);
    private static readonly Color GreyTint = new(0.45f, 0.45f, 0.45f, 1f);

    public static void Grey(Image? image, bool active)
    {
        if (image is not null) Tint(image, active ? Accent : GreyTint);
    }

    /// <summary>Sets a colour only when it changes, so that a steady bar does not rebuild its mesh every frame.</summary>
    public static void Tint(Graphic graphic, Color color)
    {
        if (graphic.Color != color) graphic.Color = color;
    }
}
