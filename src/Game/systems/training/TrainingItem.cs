/// <summary>One step of a training track: the player level it belongs to, the world buff it grants and its cost.</summary>
public sealed class TrainingItem
{
    public int lv;
    public int buffid;
    public int iconIndex;

    /// <summary>What the step costs, an id of the item-and-resource space (below 100 a resource, else an item).</summary>
    public int resType;
    public int resCount;
}
