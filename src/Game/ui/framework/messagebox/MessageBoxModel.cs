/// <summary>One message-box request: its kind, texts and the actions of its two buttons.</summary>
public sealed class MessageBoxModel
{
    public int messageBoxType;
    public string messageBoxTitle;
    public string messageText;
    public string? yesButtonText;
    public string? noButtonText;
    public string titleSprite;
    public H_Action? yesButtonMethod;
    public H_Action? noButtonMethod;

    public MessageBoxModel(int type, string? title, string? text, H_Action? yesMethod, string? yesText,
        H_Action? noMethod, string? noText, string? titleSpriteName)
    {
        messageBoxType = type;
        messageBoxTitle = title ?? string.Empty;
        messageText = text ?? string.Empty;
        yesButtonMethod = yesMethod;
        yesButtonText = yesText;
        noButtonMethod = noMethod;
        noButtonText = noText;
        titleSprite = titleSpriteName ?? string.Empty;
    }

    /// <summary>A request in the UI manager's hook order: type, title, text, yes action, yes text, no action, no text.</summary>
    public static MessageBoxModel From(ParamStruct<int, string, string, H_Action, string, H_Action, string> request) =>
        new(request.t1, request.t2, request.t3, request.t4, request.t5, request.t6, request.t7, string.Empty);

    /// <summary>Runs a button action; a failing one is logged so the box still closes.</summary>
    public static void Run(H_Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Engine.Log.Exception(e); }
    }
}
