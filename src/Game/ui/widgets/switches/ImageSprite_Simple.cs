using Engine;
using Engine.UI;

/// <summary>One entry of a sprite switch: the sprite shown for an index, and its event.</summary>
[Serializable]
public sealed class ImageSprite_Simple
{
    public int index;
    public Sprite? sprite;
    public readonly UIEvent onSetIndex = new();
}
