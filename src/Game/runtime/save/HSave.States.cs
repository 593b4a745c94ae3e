/// <summary>
/// Access to hero and slot states. The objects and maps handed out are the records' own: changing
/// one changes the record at once, and the change is written with the next save of its type.
/// </summary>
public static partial class HSave
{
    /// <summary>The hero's state, added at level 0 when the hero is new; null while the hero record is not loaded.</summary>
    public static HeroInfoState? LoadHeroState(int id)
    {
        try { return sHeroInfo?.GetHeroState(id); }
        catch (Exception ex) { Report(nameof(LoadHeroState), ex); return null; }
    }

    public static void SaveHeroState(int id, HeroInfoState state)
    {
        try { Loaded(sHeroInfo, SaveType.eHeroInfo).SetHeroState(id, state); }
        catch (Exception ex) { Report(nameof(SaveHeroState), ex); }
    }

    /// <summary>The slot's item, added empty when the slot has none, with its index set to the slot; null while the record is not loaded.</summary>
    public static InventorySaveItem? LoadInventoryState(int slot)
    {
        try { return sInventoryInfo?.GetInventoryState(slot); }
        catch (Exception ex) { Report(nameof(LoadInventoryState), ex); return null; }
    }

    /// <summary>Stores the item under its own index.</summary>
    public static void SaveInventoryState(InventorySaveItem item)
    {
        try { Loaded(sInventoryInfo, SaveType.eInventoryInfo).SetInventoryState(item); }
        catch (Exception ex) { Report(nameof(SaveInventoryState), ex); }
    }

    public static Dictionary<int, InventorySaveItem>? GetInventoryDic() => sInventoryInfo?.cacheDic;

    public static EquipSaveItem? LoadEquipState(int slot)
    {
        try { return sEquipInfo?.GetEquipState(slot); }
        catch (Exception ex) { Report(nameof(LoadEquipState), ex); return null; }
    }

    public static void SaveEquipState(EquipSaveItem item)
    {
        try { Loaded(sEquipInfo, SaveType.eEquipInfo).SetEquipState(item); }
        catch (Exception ex) { Report(nameof(SaveEquipState), ex); }
    }

    public static Dictionary<int, EquipSaveItem>? GetEquipDic() => sEquipInfo?.cacheDic;

    private static T Loaded<T>(T? record, SaveType type) where T : Save_Base =>
        record ?? throw new NullReferenceException($"No {type} save record is loaded");
}
