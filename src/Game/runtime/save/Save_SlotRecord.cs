using System.Text.Json;

/// <summary>A record that adds a map of slot items keyed by slot number (inventory and equipment).</summary>
public abstract class Save_SlotRecord<TItem> : Save_Base where TItem : InventorySaveItem, new()
{
    public Dictionary<int, TItem> cacheDic = new();

    /// <summary>Gives every item the slot number it is stored under.</summary>
    public override void Init()
    {
        foreach (var (slot, item) in cacheDic) item.Index = slot;
    }

    public override bool ReadMember(string name, ref Utf8JsonReader reader)
    {
        if (name != nameof(cacheDic)) return base.ReadMember(name, ref reader);
        SaveJsonReader.ReadMap(ref reader, cacheDic);
        return true;
    }

    /// <summary>The slot's item, added empty when the slot has none; its index is set to the slot.</summary>
    protected TItem GetSlot(int slot)
    {
        if (!cacheDic.TryGetValue(slot, out var item))
        {
            item = new TItem();
            cacheDic.Add(slot, item);
        }
        item.Index = slot;
        return item;
    }

    protected void SetSlot(TItem item) => cacheDic.TryAddEx(item.Index, item);

    protected override void WriteOwnMembers(SaveJsonWriter writer) => writer.Map(nameof(cacheDic), cacheDic);
}
