/// <summary>One unlock cost: a resource, or (with <see cref="ResType.eOther"/>) an inventory item, and how many.</summary>
public sealed class NeedRes
{
    public ResType resType;
    public int itemId;
    public int count;

    public NeedRes() { }

    public NeedRes(ResType type, int amount, int item = 0)
    {
        resType = type;
        count = amount;
        itemId = item;
    }

    /// <summary>The id in the shared item-and-resource id space.</summary>
    public int GetItemID() => resType == ResType.eOther ? itemId : (int)resType;
}
