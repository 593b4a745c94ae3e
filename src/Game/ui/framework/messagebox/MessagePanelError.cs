/// <summary>The message-box panel of the error kind; it differs from the others only by its key and template.</summary>
public sealed class MessagePanelError : MessagePanelBase
{
}
