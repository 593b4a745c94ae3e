/// <summary>The message-box panel of the info kind; it differs from the others only by its key and template.</summary>
public sealed class MessagePanelInfo : MessagePanelBase
{
}
