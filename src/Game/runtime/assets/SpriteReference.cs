using Engine;

/// <summary>An asset record holding one sprite; the icon records under "Icon/" are such records.</summary>
public sealed class SpriteReference
{
    public Sprite? sprite;
}
