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
        InventoryManager.OnItemChange += UpdateRes;
        UpdateRes(resUnitType);
    }

    /// <summary>A counter destroyed while open also stops listening, so no event reaches it afterwards.</summary>
    protected override void OnDestroy()
    {
        OnClose();
        base.OnDestroy();
    }

    protected override void OnClose() => InventoryManager.OnItemChange -= UpdateRes;

    public void UpdateRes(int type)
    {
        if (type != resUnitType) return;
        int count = PlayerManager.Instance.GetCount_ItemAndRes(type);
        if (resFill.IsAlive()) resFill.FillAmount = 0f;
        if (countLevel.IsAlive()) countLevel.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
