using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// One teleport destination: its picture, name and the power shown for it, the marker of the place the
/// player stands at, and the lock of a destination whose unlock key is not yet set in the quest file.
/// Pressing an open destination other than the current one sends the party there.
/// </summary>
public sealed class UI_TeleportPopupCell : Behaviour
{
    public Label? nameText;
    public Label? powerText;
    public SceneObject? currentObject;
    public SceneObject? lockedObjcet;
    public Image? mapIcon;
    public Button? button;
    public int index;
    public UI_TeleportPopupView? popupView;
    public bool locked;

    protected override void Awake() => button?.OnClick.AddListener(OnClick);

    public void Refresh(UI_TeleportPopupView view, int _index)
    {
        popupView = view;
        index = _index;
        currentObject?.SetActive(index == view.currentIndex);
        var items = PortalManager.currentPortalSetting?.settingItem;
        if (items is null || index >= items.Length) return;
        var item = items[index];
        if (mapIcon is not null) mapIcon.Sprite = item.icon;
        if (nameText is not null) nameText.Text = item.name;
        if (powerText is not null) powerText.Text = item.powner.ToString(CultureInfo.InvariantCulture);
        locked = !string.IsNullOrEmpty(item.saveKey) && HSave.LoadInt(item.saveKey, 0, SaveType.eQuestInfo) == 0;
        lockedObjcet?.SetActive(locked);
    }

    public void OnClick()
    {
        if (locked || popupView is null || index == popupView.currentIndex) return;
        var target = PortalManager.GetTeleportItem(index);
        if (!target.IsAlive()) return;
        UIHelper.HideView(UI_TeleportPopupManager.ViewName, false);
        GameTools.StartToolCoroutine(PortalManager.DoPortal(PortalType.eOther, target!.GetTeleportPoint()));
    }
}
