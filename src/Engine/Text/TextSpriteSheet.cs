namespace Engine.Text;

/// <summary>
/// The sprites that <c>&lt;sprite=N&gt;</c> tags of rich text draw, by index. The game registers the
/// resource icons as <see cref="Default"/>; a label may carry its own sheet.
/// </summary>
public sealed class TextSpriteSheet
{
    private readonly Sprite?[] _sprites;

    static TextSpriteSheet() => Runtime.Resetting += () => Default = null;

    public TextSpriteSheet(IEnumerable<Sprite?> sprites) => _sprites = sprites.ToArray();

    /// <summary>The sheet used by labels that have none of their own.</summary>
    public static TextSpriteSheet? Default { get; set; }

    public int Count => _sprites.Length;

    /// <summary>The sprite at an index, or null when the index is outside the sheet or its slot is empty.</summary>
    public Sprite? this[int index] => index >= 0 && index < _sprites.Length ? _sprites[index] : null;
}
