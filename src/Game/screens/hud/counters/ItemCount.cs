/*
 * Paints the held amount into a label once when its screen part opens, then again whenever the
 * inventory reports a change of the same id.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>Shows the amount held of one item-and-resource id while its screen part is open.</summary>
public sealed class ItemCount : UICommonEventBase
{
    public int resUnitType;
    public Label? countLevel;
    /// <summary>Always shown empty.</summary>
    public Image? resFill;
    public Color sourceColor;

    protected override void Awake()
    {
        base.Awake();
        if (countLevel is not null) sourceColor = countLevel.Color;
    }

    protected override void OnOpen()
    {
        WatchWhileOpen(InventoryManager.OnItemChange, UpdateRes);
        UpdateRes(resUnitType);
    }

    public void UpdateRes(int type)
    {
        // Changes of other ids arrive here too and are skipped; OnOpen passes its own id to get
        // past this check.
        if (type != resUnitType) return;
        int count = PlayerManager.Instance.GetCount_ItemAndRes(type);
        if (resFill.IsAlive()) resFill.FillAmount = 0f;
        if (countLevel.IsAlive()) countLevel.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
