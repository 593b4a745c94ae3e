using Engine;

/// <summary>Sets one position on several sprite replacers at once.</summary>
public sealed class ImageSpriteReplaceGroup : Behaviour
{
    public ImageSpriteReplace?[] imageSpriteReplaces = [];

    public void SetIndex(int index)
    {
        foreach (var replace in imageSpriteReplaces)
            if (replace.IsAlive()) replace.SetIndex(index);
    }
}
