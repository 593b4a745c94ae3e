using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The panel of one equipment piece: name, level, quality frame, picture, lock state, power, the main
/// attribute and as many minor rows as the piece's group gives. An unidentified piece shows "?" and
/// locked rows and offers identification, which rolls the piece, writes the equipment file at once, has
/// every item list redraw and turns the rows one by one, 0.8 s of game time apart.
/// </summary>
public sealed class UI_EquipInventroyDataWidget : UIWidgetBase
{
    public const int IdentifiedState = 0, EquippedState = 1, UnidentifiedState = 2;
    public const float RevealSeconds = 0.8f;
    public const string UnknownPower = "?";

    public SceneObject? lockObj;
    public SceneObject? unlockObj;
    public Label? nameText;
    public Label? levelText;
    public Label? powerText;
    public ImageSpriteSwitch? bgSwitch;
    public Image? icon;
    public SimpleObjectSwitchGroup? buttonState;
    public UI_EquipAttributeItem? mainItem;
    public UI_EquipAttributeItem? aItem_1;
    public UI_EquipAttributeItem? aItem_2;
    public UI_EquipAttributeItem? aItem_3;
    public Button? jdButton;
    public EquipSaveItem? saveItem;

    public override IEnumerator Init(ViewBase parent)
    {
        yield return GameTools.StartToolCoroutine(base.Init(parent));
        jdButton?.OnClick.AddListener(OnJdButtonClick);
    }

    /// <summary>1 for the worn piece of its type, else 2 while not identified, else 0.</summary>
    public static int StateOf(EquipSaveItem item) => EquipManager.InEquip(item) ? EquippedState : item.jd == 0 ? UnidentifiedState : IdentifiedState;

    /// <summary>The minor rows a piece can have: the count of its attribute group, none without one.</summary>
    public static int MinorRowCount(EquipDataItem? row)
    {
        if (row is null || row.MinorEquipAttributeGroup <= 0) return 0;
        return EquipManager.equipAttributeGroupDataCollection?.GetData(row.MinorEquipAttributeGroup)?.count ?? 0;
    }

    public void ShowItem(EquipSaveItem? item, bool doChild)
    {
        saveItem = item;
        if (item is null) return;
        var row = EquipManager.equipDataCollection?.GetData(item.i);
        int rows = MinorRowCount(row);
        if (nameText is not null) nameText.Text = row?.name ?? string.Empty;
        if (levelText is not null) levelText.Text = (row?.level ?? 0).ToString(CultureInfo.InvariantCulture);
        bgSwitch?.SetIndex((int)(row?.quality ?? QualityType.eWhite) + 1);
        if (icon is not null)
        {
            icon.OverrideSprite = InventoryManager.GetItemIcon(row?.icon);
            icon.Enabled = icon.OverrideSprite is not null;
        }
        lockObj?.SetActive(item.lo != 0);
        unlockObj?.SetActive(item.lo == 0);

        int state = StateOf(item);
        buttonState?.SetIndex(state);
        if (state == UnidentifiedState)
        {
            mainItem?.SetLockState();
            if (powerText is not null) powerText.Text = UnknownPower;
        }
        else
        {
            if (powerText is not null) powerText.Text = EquipManager.GetEquipPower(item).ToString(CultureInfo.InvariantCulture);
            mainItem?.SetItem(item.mi, item.mv);
        }
        if (!doChild) return;
        InstallItem(state, rows > 0, aItem_1, item.i1, item.v1);
        InstallItem(state, rows > 1, aItem_2, item.i2, item.v2);
        InstallItem(state, rows > 2, aItem_3, item.i3, item.v3);
    }

    public static void InstallItem(int state, bool shown, UI_EquipAttributeItem? row, int id, int value)
    {
        if (row is null) return;
        if (id > 0 || shown)
        {
            if (state == UnidentifiedState) row.SetLockState();
            else row.SetItem(id, value);
        }
        else row.Hide();
    }

    /// <summary>
    /// Identifies the piece shown. A piece already identified keeps its rolls: identifying again would
    /// throw away what the player has.
    /// </summary>
    public void OnJdButtonClick()
    {
        var piece = saveItem;
        if (piece is null || piece.jd != 0) return;
        EquipManager.BuildAttribute(piece);
        if (piece.jd == 0) return;
        HSave.SaveEquipState(piece);
        HSave.Save(SaveType.eEquipInfo);
        UIHelper.SendMVCMsg(UI_InventoryWidget.UpdateEquipItemMessage);
        GameTools.StartToolCoroutine(OnUnlockAnim());
    }

    /// <summary>Turns the main row at once and the minor rows one by one; it stops when the panel moves on to another piece.</summary>
    public IEnumerator OnUnlockAnim()
    {
        var piece = saveItem;
        if (piece is null) yield break;
        int rows = MinorRowCount(EquipManager.equipDataCollection?.GetData(piece.i));
        ShowItem(piece, false);
        mainItem?.PlayAnim(UI_EquipAttributeItem.UnlockState);
        yield return new WaitForSeconds(RevealSeconds);
        if (!Reveal(piece, rows > 0, aItem_1, piece.i1, piece.v1)) yield break;
        yield return new WaitForSeconds(RevealSeconds);
        if (!Reveal(piece, rows > 1, aItem_2, piece.i2, piece.v2)) yield break;
        yield return new WaitForSeconds(RevealSeconds);
        Reveal(piece, rows > 2, aItem_3, piece.i3, piece.v3);
    }

    private bool Reveal(EquipSaveItem piece, bool shown, UI_EquipAttributeItem? row, int id, int value)
    {
        if (!ReferenceEquals(saveItem, piece) || !this.IsAlive()) return false;
        if (row is null) return true;
        if (shown || id > 0) row.SetItem(id, value);
        else row.Hide();
        row.PlayAnim(UI_EquipAttributeItem.UnlockState);
        return true;
    }
}
