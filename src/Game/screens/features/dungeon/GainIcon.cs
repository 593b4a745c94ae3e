using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// One square icon of an item or a piece of equipment on the dungeon screens: a frame coloured by the
/// quality, the picture and a count that shows only from 2 up, in the compact number form.
/// </summary>
public sealed class GainIcon : Behaviour
{
    public Image? frame;
    public Image? icon;
    public Label? count;

    /// <summary>Shows an "Inventory" row (a resource's row or an item's) with a count; no row shows an empty slot.</summary>
    public void SetItem(InventoryDataItem? row, int amount)
    {
        Show(row?.quality, InventoryManager.GetItemIcon(row?.icon));
        if (count is not null) count.Text = row is not null && amount > 1 ? HGameManager.ConvertToKMG(amount) : string.Empty;
    }

    /// <summary>Shows a piece of equipment by its id, without a count.</summary>
    public void SetEquip(int equipId)
    {
        var row = EquipManager.equipDataCollection?.GetData(equipId);
        Show(row?.quality, InventoryManager.GetItemIcon(row?.icon));
        if (count is not null) count.Text = string.Empty;
    }

    private void Show(QualityType? quality, Sprite? picture)
    {
        if (frame is not null)
            frame.Sprite = Assets.LoadSprite(quality is { } q ? "altas/ui#slot_" + Math.Clamp((int)q, 0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture) : "altas/ui#slot_empty");
        if (icon is null) return;
        icon.Sprite = picture;
        icon.Enabled = picture is not null;
    }

    /// <summary>
    /// The code template of an icon of <paramref name="size"/>, for the icon pools. Pools build from the
    /// template rather than clone a live icon, since a clone keeps only public fields and a label or image
    /// would lose its look.
    /// </summary>
    public static Template TemplateOf(float size) =>
        Assets.RegisterTemplate("UI/GainIcon/GainIcon_" + size.ToString(System.Globalization.CultureInfo.InvariantCulture),
            () => Build(null, "GainIcon", size).SceneObject);

    /// <summary>An icon from the pool of <paramref name="template"/>, placed under <paramref name="parent"/> and kept in <paramref name="taken"/>.</summary>
    public static GainIcon? Take(EngineObject? template, Transform? parent, List<SceneObject> taken)
    {
        if (parent is null || HObjectPool.GetPrefab_Template(template) is not { } obj) return null;
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        taken.Add(obj);
        return obj.GetComponent<GainIcon>();
    }

    /// <summary>Hands every taken icon back to the pool of <paramref name="template"/>.</summary>
    public static void Recycle(EngineObject? template, List<SceneObject> taken)
    {
        if (template is not null)
            foreach (var icon in taken) HObjectPool.PusPrefab(template, icon);
        taken.Clear();
    }

    /// <summary>An icon of <paramref name="size"/> under <paramref name="parent"/> (or on its own), empty until it is set.</summary>
    public static GainIcon Build(Transform? parent, string name, float size)
    {
        var rect = parent is null
            ? UiKit.Place((RectTransform)new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI }.Transform, UiKit.Centre, Vector2.Zero, new Vector2(size, size))
            : UiKit.Rect(name, parent, UiKit.Centre, Vector2.Zero, new Vector2(size, size));
        var gain = rect.SceneObject.AddComponent<GainIcon>();
        gain.frame = UiKit.Fill(rect, Color.White);
        gain.frame.Type = ImageType.Sliced;
        gain.frame.Sprite = Assets.LoadSprite("altas/ui#slot_empty");
        gain.icon = UiKit.Fill(UiKit.Rect("Icon", rect, UiKit.Centre, Vector2.Zero, new Vector2(size * 0.78f, size * 0.78f)), Color.White);
        gain.icon.PreserveAspect = true;
        gain.icon.Enabled = false;
        var countRect = UiKit.Rect("Count", rect, new Vector2(1f, 0f), new Vector2(-size * 0.08f, size * 0.04f), new Vector2(size, size * 0.34f), new Vector2(1f, 0f));
        gain.count = UiKit.Text(countRect, string.Empty, size * 0.26f, TextAnchor.LowerRight);
        return gain;
    }
}
