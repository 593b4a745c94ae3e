/// <summary>One reward line: an id of the item-and-resource space (or of equipment), a count, its weight and its kind (0 resource, 1 item, 2 equipment).</summary>
public struct RewardResult
{
    public int id;
    public int count;
    public int weight;
    public int inventoryMode;

    public RewardResult(int _id, int _count, int _weight, int _inventoryMode)
    {
        id = _id;
        count = _count;
        weight = _weight;
        inventoryMode = _inventoryMode;
    }
}
