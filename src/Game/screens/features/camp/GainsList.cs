using Engine;

/// <summary>
/// The gains of a stay or a run on a result screen: one pooled icon per tallied id in the order first
/// gained (a resource id r shows "Inventory" row r + 1, an item its own row) with the amount gained,
/// then one per equipment piece in drop order; and the four resource markers (meat, wood, ore, coin).
/// </summary>
public static class GainsList
{
    public const int MarkerCount = 4;

    public static void Fill(RunTally tally, SceneObject? iconPrefab, Transform? parent, List<SceneObject> icons)
    {
        foreach (var (id, amount) in tally.GameInRes)
            GainIcon.Take(iconPrefab, parent, icons)?.SetItem(InventoryManager.GetData_ItemAndRes(id), amount);
        foreach (int equip in tally.equipList)
            GainIcon.Take(iconPrefab, parent, icons)?.SetEquip(equip);
    }

    /// <summary>The parent shows when anything was tallied, and marker r when resource r was.</summary>
    public static void ShowMarkers(RunTally tally, SceneObject? parent, IReadOnlyList<SceneObject?> markers)
    {
        bool any = tally.GameInRes.Count > 0;
        parent?.SetActive(any);
        if (!any) return;
        for (int r = 0; r < markers.Count; r++) markers[r]?.SetActive(tally.GameInRes.ContainsKey(r));
    }
}
