using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The gains of a stay or a run on a result screen (the camp's, the dungeon's): one pooled item icon per
/// tallied id in the order first gained, with the amount gained, then one per equipment piece in drop
/// order; and the four resource markers (meat, wood, ore, coin). The dungeon gate lists its rewards with
/// the same pooled icons.
/// </summary>
public static class GainsList
{
    public const int MarkerCount = 4;
    public const string IconPathPrefix = "UI/GainsList/GainIcon_";
    /// <summary>The icon size of the result screens' grids.</summary>
    public const float IconSize = 150f;

    /// <summary>The template of the pooled icons of <paramref name="size"/>, registered on first use.</summary>
    public static Template? IconTemplate(float size)
    {
        string path = IconPathPrefix + size.ToString(CultureInfo.InvariantCulture);
        if (!Assets.Exists(path)) Assets.RegisterTemplate(path, () => BuildIcon(size));
        return Assets.Load<Template>(path);
    }

    public static void Fill(RunTally tally, Template? iconPrefab, Transform? parent, List<SceneObject> icons)
    {
        foreach (var (id, amount) in tally.GameInRes) Take(iconPrefab, parent, icons)?.SetItemOrResource(id, amount);
        foreach (int equip in tally.equipList) Take(iconPrefab, parent, icons)?.SetEquip(equip);
    }

    /// <summary>The parent shows when any resource or item was tallied, and marker r when resource r was.</summary>
    public static void ShowMarkers(RunTally tally, SceneObject? parent, IReadOnlyList<SceneObject?> markers)
    {
        bool any = tally.GameInRes.Count > 0;
        parent?.SetActive(any);
        if (!any) return;
        for (int r = 0; r < markers.Count; r++) markers[r]?.SetActive(tally.GameInRes.ContainsKey(r));
    }

    /// <summary>An icon from the pool of <paramref name="iconPrefab"/>, placed under <paramref name="parent"/> and kept in <paramref name="icons"/>.</summary>
    public static UI_ItemIcon? Take(Template? iconPrefab, Transform? parent, List<SceneObject> icons)
    {
        var obj = HObjectPool.GetPrefab_Template(iconPrefab);
        if (obj is null) return null;
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        icons.Add(obj);
        return obj.GetComponentInChildren<UI_ItemIcon>(true);
    }

    /// <summary>Hands every taken icon back to the pool.</summary>
    public static void Clear(Template? iconPrefab, List<SceneObject> icons)
    {
        if (iconPrefab is not null)
            foreach (var icon in icons)
                if (icon.IsAlive()) HObjectPool.PusPrefab(iconPrefab, icon);
        icons.Clear();
    }

    private static SceneObject BuildIcon(float size)
    {
        var root = new SceneObject("GainIcon", typeof(RectTransform)) { Layer = Layers.UI };
        ((RectTransform)root.Transform).SizeDelta = new Vector2(size, size);
        ItemTemplates.Icon(root.Transform, "Icon", UiKit.Centre, Vector2.Zero, size, pressable: false);
        return root;
    }
}
