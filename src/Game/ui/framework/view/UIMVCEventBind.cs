using Engine;

/// <summary>Template data: bus messages whose arrival raises an event set up in the template.</summary>
public sealed class UIMVCEventBind : Behaviour
{
    public List<MVCEventItem> mVCEventItems = new();
}
