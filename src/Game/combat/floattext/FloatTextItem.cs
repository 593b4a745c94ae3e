using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>One pooled floating number: its object, its clip player and its label (which draws its own shadow).</summary>
public sealed class FloatTextItem
{
    public SceneObject itemObject;
    public ClipPlayer? animation;
    public WorldText? text;

    public FloatTextItem(SceneObject obj)
    {
        itemObject = obj;
        animation = obj.GetComponent<ClipPlayer>();
        text = obj.GetComponentInChildren<WorldText>(true);
    }

    public void SetText(string value)
    {
        if (text is not null) text.Text = value;
    }
}
