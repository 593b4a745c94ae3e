/// <summary>
/// A teleport building on the world map. A locked one answers with a tip; an open one asks before the
/// party is sent to the building's teleport point.
/// </summary>
public sealed class UI_MapIcon : UI_MapIconButton
{
    public const string LockedTip = "请建设瞬间转移的传送门";
    public const string ConfirmTitle = "瞬间移动";
    public const string ConfirmFormat = "要移动到{0}吗?";
    public const string YesText = "确认";
    public const string NoText = "取消";
    public const string IdleState = "Base Layer.Idle";
    public const string ActiveState = "Base Layer.Active";

    public ImageSpriteSwitch? iconSwitch;
    public WorldBuildingTeleportItem? item;
    public MapPortalSettingItem? settingItem;

    /// <summary>Takes the building and its destination; locked while the quest file has not marked the destination built.</summary>
    public void Init(WorldBuildingTeleportItem teleport)
    {
        item = teleport;
        var setting = PortalManager.currentPortalSetting;
        if (setting is null) return;
        settingItem = teleport.index >= 0 && teleport.index < setting.settingItem.Length ? setting.settingItem[teleport.index] : null;
        string key = settingItem?.saveKey ?? string.Empty;
        locked = key.Length > 0 && HSave.LoadInt(key, 0, SaveType.eQuestInfo) == 0;
        iconSwitch?.SetIndex(locked ? 0 : 1);
        PlayState(locked ? IdleState : ActiveState);
    }

    public override void OnButtonClick()
    {
        if (locked)
        {
            UIHelper.ShowTipes(LockedTip);
            return;
        }
        string name = settingItem?.name ?? item?.buildingName ?? string.Empty;
        UIHelper.ShowMessageBox(MessageBoxType.eYesNo, ConfirmTitle, string.Format(System.Globalization.CultureInfo.InvariantCulture, ConfirmFormat, name),
            OnYes, YesText, OnCancel, NoText);
    }

    public void OnYes()
    {
        if (item is null) return;
        UIHelper.HideView(UI_WorldMapManager.ViewName, false);
        GameTools.StartToolCoroutine(PortalManager.DoPortal(PortalType.eOther, item.GetTeleportPoint()));
    }

    public void OnCancel() { }
}
