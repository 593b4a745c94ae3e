using Engine;
using Engine.UI;

/// <summary>One group of objects of an object switch: shown when its index is chosen.</summary>
[Serializable]
public sealed class GamoObjectContainer_Simple
{
    public int index;
    public SceneObject?[] targetObjects = [];
    public readonly UIEvent onSetIndex = new();
    /// <summary>In interface mode: the graphics of each object and its active descendants, gathered on wake.</summary>
    public List<Graphic[]> graphics = new();
}
