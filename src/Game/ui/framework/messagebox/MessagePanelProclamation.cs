/// <summary>The message-box panel of the proclamation kind; it differs from the others only by its key and template.</summary>
public sealed class MessagePanelProclamation : MessagePanelBase
{
}
