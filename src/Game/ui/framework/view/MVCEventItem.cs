using Engine.UI;

/// <summary>One message name of a template binder and the event its arrival raises.</summary>
public sealed class MVCEventItem
{
    public string key = string.Empty;
    public UIEvent handle = new();
}
