/// <summary>Which end of a journey a portal is: the map start, the field, or a teleport.</summary>
public enum PortalType
{
    eMain = 0,
    eOutside = 1,
    eOther = 2,
}
