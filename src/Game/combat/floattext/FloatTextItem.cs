using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>One pooled floating number: its object, its clip player and its labels (the number and its shadow).</summary>
public sealed class FloatTextItem
{
    public SceneObject itemObject;
    public ClipPlayer? animation;
    public WorldText? text;
    public WorldText? shadow;

    public FloatTextItem(SceneObject obj)
    {
        itemObject = obj;
        animation = obj.GetComponent<ClipPlayer>();
        var labels = obj.GetComponentsInChildren<WorldText>(true);
        text = labels.Find(label => label.SceneObject.Name == "Text") ?? (labels.Count > 0 ? labels[0] : null);
        shadow = labels.Find(label => label != text);
    }

    public void SetText(string value)
    {
        if (text is not null) text.Text = value;
        if (shadow is not null) shadow.Text = value;
    }
}
