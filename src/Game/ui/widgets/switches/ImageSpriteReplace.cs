using Engine;
using Engine.UI;

/// <summary>Shows on an image the sprite at a position of its list; a position outside the list changes nothing.</summary>
public sealed class ImageSpriteReplace : Behaviour
{
    public Sprite?[] sprites = [];
    public Image? image;

    protected override void Awake() => image ??= GetComponent<Image>();

    public void SetIndex(int index)
    {
        if (image is null || index < 0 || index >= sprites.Length) return;
        image.OverrideSprite = sprites[index];
    }
}
