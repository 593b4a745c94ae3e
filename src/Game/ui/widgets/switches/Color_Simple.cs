using Engine;
using Engine.UI;

/// <summary>One entry of a colour switch: the colour shown for an index, and its event.</summary>
[Serializable]
public sealed class Color_Simple
{
    public int index;
    public Color color = Color.White;
    public readonly UIEvent onSetIndex = new();
}
