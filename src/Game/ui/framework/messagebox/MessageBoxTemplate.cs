using System.Numerics;
using Engine;
using Engine.UI;
using static UiKit;

/// <summary>
/// The message box template "UI/MessageBox/UI_MessageBox": a dimming backdrop and one panel per kind
/// (error 1, info 2, proclamation 3, yes/no 4), each with a title, a text and labelled and label-less
/// buttons; the panels scale and fade in and out with the backdrop.
/// </summary>
public static class MessageBoxTemplate
{
    public static SceneObject Build()
    {
        var root = Screen<MessageBoxView>(MessageBoxManager.ViewName);
        var rect = (RectTransform)root.Transform;
        var backdrop = Rect("Backdrop", rect).Stretch();
        Fill(backdrop, Theme.Backdrop, hits: true);
        var dim = backdrop.SceneObject.AddComponent<CanvasGroup>();
        dim.Alpha = 0f;
        Panel<MessagePanelError>(rect, "ErrorPanel", 1, dim);
        Panel<MessagePanelInfo>(rect, "InfoPanel", 2, dim);
        Panel<MessagePanelProclamation>(rect, "ProclamationPanel", 3, dim);
        Panel<MessagePanelYesNo>(rect, "YesNoPanel", 4, dim);
        return root;
    }

    private static void Panel<TPanel>(RectTransform root, string name, int key, CanvasGroup dim) where TPanel : MessagePanelBase, new()
    {
        bool twoButtons = typeof(TPanel) == typeof(MessagePanelYesNo);
        var (rect, controls) = MessagePanelTemplate.Build(root, name, twoButtons);
        var panel = rect.SceneObject.AddComponent<TPanel>();
        panel.Key = key;
        panel.titleText = controls.Title;
        panel.messageText = controls.Message;
        panel.yesButton = controls.Yes;
        panel.yesButtonLabel = controls.Label;
        panel.noTextYseButton = controls.BareYes;
        if (panel is MessagePanelYesNo yesNo)
        {
            yesNo.noButton = controls.No;
            yesNo.noButtonLabel = controls.NoLabel;
            yesNo.noTextButton = controls.BareNo;
        }
        OpenCloseTween(rect.SceneObject, dim);
    }
}
