using System.Numerics;

namespace Engine.Text;

/// <summary>How a text is laid out inside its rectangle.</summary>
public struct TextSettings
{
    public Font Font;
    /// <summary>Em size in layout units.</summary>
    public float FontSize;
    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing;
    public TextAnchor Alignment;
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap;
    /// <summary>Drop lines that do not fit the rectangle's height.</summary>
    public bool Truncate;
    public bool RichText;
    /// <summary>Size of the rectangle the text is placed in.</summary>
    public Vector2 Extents;
    /// <summary>Sprites for inline sprite tags; <see cref="TextSpriteSheet.Default"/> when null.</summary>
    public TextSpriteSheet? Sprites;

    public static TextSettings For(Font font, float size) => new()
    {
        Font = font,
        FontSize = size,
        LineSpacing = 1f,
        Alignment = TextAnchor.UpperLeft,
        Wrap = true,
        RichText = true,
    };
}
