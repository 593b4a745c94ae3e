using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The gains of a stay or a run on a result screen: one pooled item icon per tallied id in the order
/// first gained (a resource id r shows "Inventory" row r + 1, an item its own row) with the amount
/// gained, then one per equipment piece in drop order; and the four resource markers (meat, wood, ore,
/// coin). The icons come from a registered template, so each one is built whole rather than copied
/// from a live object (a copied label loses its size, alignment and colour).
/// </summary>
public static class GainsList
{
    public const int MarkerCount = 4;
    public const string IconPath = "UI/GainsList/GainIcon";
    public const float IconSize = 150f;

    /// <summary>The icon template, registered on first use.</summary>
    public static Template? IconTemplate()
    {
        if (!Assets.Exists(IconPath)) Assets.RegisterTemplate(IconPath, BuildIcon);
        return Assets.Load<Template>(IconPath);
    }

    public static void Fill(RunTally tally, Template? iconPrefab, Transform? parent, List<SceneObject> icons)
    {
        foreach (var (id, amount) in tally.GameInRes)
            New(iconPrefab, parent, icons)?.SetItem(id < PlayerManager.FirstItemId ? id + 1 : id, amount);
        foreach (int equip in tally.equipList)
            New(iconPrefab, parent, icons)?.SetEquip(equip);
    }

    /// <summary>The parent shows when anything was tallied, and marker r when resource r was.</summary>
    public static void ShowMarkers(RunTally tally, SceneObject? parent, IReadOnlyList<SceneObject?> markers)
    {
        bool any = tally.GameInRes.Count > 0;
        parent?.SetActive(any);
        if (!any) return;
        for (int r = 0; r < markers.Count; r++) markers[r]?.SetActive(tally.GameInRes.ContainsKey(r));
    }

    public static void Clear(Template? iconPrefab, List<SceneObject> icons)
    {
        if (iconPrefab is not null)
            foreach (var icon in icons)
                if (icon.IsAlive()) HObjectPool.PusPrefab(iconPrefab, icon);
        icons.Clear();
    }

    private static UI_ItemIcon? New(Template? iconPrefab, Transform? parent, List<SceneObject> icons)
    {
        var obj = HObjectPool.GetPrefab_Template(iconPrefab);
        if (obj is null) return null;
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        icons.Add(obj);
        return obj.GetComponentInChildren<UI_ItemIcon>(true);
    }

    private static SceneObject BuildIcon()
    {
        var root = new SceneObject("GainIcon", typeof(RectTransform)) { Layer = Layers.UI };
        ((RectTransform)root.Transform).SizeDelta = new Vector2(IconSize, IconSize);
        ItemTemplates.Icon(root.Transform, "Icon", UiKit.Centre, Vector2.Zero, IconSize);
        return root;
    }
}
