/// <summary>One end of the return portal on the world map; a press takes the party through it at once.</summary>
public sealed class UI_MapIcon_Portal : UI_MapIconButton
{
    public PortalType portalType;

    public void Init(PortalType type)
    {
        portalType = type;
        PlayState(UI_MapIcon.ActiveState);
    }

    public override void OnButtonClick() => OnYes();

    public void OnYes()
    {
        UIHelper.HideView(UI_WorldMapManager.ViewName, false);
        PortalManager.ToPortal(portalType);
    }

    public void OnCancel() { }
}
