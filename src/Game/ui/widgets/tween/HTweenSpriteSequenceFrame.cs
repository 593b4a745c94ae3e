using Engine;
using Engine.World;

/// <summary>A frame sequence shown on the sprite renderer of its object.</summary>
public sealed class HTweenSpriteSequenceFrame : HSequenceFramePlayer<SpriteRenderer>
{
    public void Continue() => Resume();

    public void Play(int iFrame) => ShowFrame(iFrame);

    protected override void SetDisplaySprite(Sprite? sprite)
    {
        if (shower.IsAlive()) shower.Sprite = sprite;
    }
}
