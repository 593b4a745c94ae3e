using Engine;
using Engine.UI;

/// <summary>Shows on an image the sprite of the entries matching an index (icons by type, frames by quality, states).</summary>
public sealed class ImageSpriteSwitch : Behaviour
{
    public Image? image;
    public ImageSprite_Simple[] switchImage = [];
    /// <summary>The last index set, matched or not.</summary>
    public int index;

    protected override void Awake() => image ??= GetComponent<Image>();

    /// <summary>Every matching entry is applied in order, so the last one's sprite stays; no match leaves the image as it is.</summary>
    public void SetIndex(int _index)
    {
        index = _index;
        foreach (var entry in switchImage)
        {
            if (entry is null || entry.index != _index || image is null) continue;
            if (Application.IsPlaying) image.OverrideSprite = entry.sprite;
            else image.Sprite = entry.sprite;
            entry.onSetIndex.Invoke();
        }
    }
}
