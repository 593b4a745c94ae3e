using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// One slot of the equipment screen: the worn piece of its type (picture, quality frame, level), or the
/// type's empty picture, with a hint when pieces of the type are owned but none is worn. A click opens
/// the part list of the type; a locked slot ignores clicks.
/// </summary>
public sealed class UI_EquipmentPopupCell : Behaviour
{
    public const string LevelPrefix = "Lv.";
    public const string NoEquipTip = "没有装备!";
    public const int EmptyFrame = 1;

    public EquipType equipType;
    public bool locked;
    public SceneObject? iconObj;
    public Image? icon;
    public SceneObject? typeImage;
    public SceneObject? noteObj;
    public Label? levelText;
    public ImageSpriteSwitch? spriteSwitch;
    public Button? button;

    protected override void Awake()
    {
        spriteSwitch ??= GetComponent<ImageSpriteSwitch>();
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnButtonClick);
    }

    public void Init()
    {
        int slot = EquipManager.GetEquipWithType(equipType);
        int owned = EquipManager.GetEquipCount(equipType);
        noteObj?.SetActive(slot < 0 && owned > 0);
        var worn = slot >= 0 ? EquipManager.GetEquipWithIndex(slot) : null;
        var row = worn is { c: > 0 } ? EquipManager.equipDataCollection?.GetData(worn.i) : null;
        if (row is not null)
        {
            if (levelText is not null) levelText.Text = LevelPrefix + row.level.ToString(CultureInfo.InvariantCulture);
            if (icon is not null) icon.OverrideSprite = InventoryManager.GetItemIcon(row.icon);
            spriteSwitch?.SetIndex((int)row.quality + 1);
            iconObj?.SetActive(true);
            typeImage?.SetActive(false);
            return;
        }
        spriteSwitch?.SetIndex(EmptyFrame);
        iconObj?.SetActive(false);
        typeImage?.SetActive(true);
        if (levelText is not null) levelText.Text = string.Empty;
    }

    public void OnButtonClick()
    {
        if (locked) return;
        if (EquipManager.GetEquipCount(equipType) <= 0)
        {
            UIHelper.ShowTipes(NoEquipTip);
            return;
        }
        UIHelper.ShowView(UI_EquipmentPartPopupManager.ViewName, (int)equipType);
    }
}
