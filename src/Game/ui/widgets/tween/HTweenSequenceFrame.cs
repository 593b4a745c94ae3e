using Engine;
using Engine.UI;

/// <summary>A frame sequence shown on the UI image of its object (through its override sprite).</summary>
public sealed class HTweenSequenceFrame : HSequenceFramePlayer<Image>
{
    public float showerWidth => shower.IsAlive() ? shower.RectTransform.Rect.Width : 0f;

    public float showerHeight => shower.IsAlive() ? shower.RectTransform.Rect.Height : 0f;

    public void Play() => Resume();

    protected override void SetDisplaySprite(Sprite? sprite)
    {
        if (shower.IsAlive()) shower.OverrideSprite = sprite;
    }
}
