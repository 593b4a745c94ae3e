using System.Numerics;
using Engine;
using Engine.UI;
using static BootScreenParts;

/// <summary>
/// The message box template "UI/MessageBox/UI_MessageBox": a dimming backdrop and one panel per kind
/// (error 1, info 2, proclamation 3, yes/no 4), each with a title, a text and labelled and label-less
/// buttons; the panels scale and fade in and out with the backdrop.
/// </summary>
public static class MessageBoxTemplate
{
    public static void Register() => Assets.RegisterTemplate(MessageBoxManager.TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = ScreenTemplate.NewScreen<MessageBoxView>(MessageBoxManager.ViewName);
        var rect = (RectTransform)root.Transform;
        var backdrop = Stretch(Rect("Backdrop", rect));
        Fill(backdrop, new Color(0f, 0f, 0f, 0.6f));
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
        var rect = Place(Rect(name, root), new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 640f));
        rect.SceneObject.AddComponent<Canvas>();
        rect.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Fill(rect, PanelColor);
        var panel = rect.SceneObject.AddComponent<TPanel>();
        panel.Key = key;
        panel.titleText = Text(rect, "Title", string.Empty, 60f, new Vector2(0f, 230f), new Vector2(820f, 90f));
        panel.messageText = Text(rect, "Message", string.Empty, 42f, new Vector2(0f, 40f), new Vector2(800f, 260f));
        bool twoButtons = panel is MessagePanelYesNo;
        float yesX = twoButtons ? 200f : 0f;
        (panel.yesButton, panel.yesButtonLabel) = Button(rect, "YesButton", new Vector2(yesX, -210f), YesColor, string.Empty);
        panel.noTextYseButton = Button(rect, "YesButtonNoText", new Vector2(yesX, -210f), YesColor, null).Button;
        if (panel is MessagePanelYesNo yesNo)
        {
            (yesNo.noButton, yesNo.noButtonLabel) = Button(rect, "NoButton", new Vector2(-200f, -210f), NoColor, string.Empty);
            yesNo.noTextButton = Button(rect, "NoButtonNoText", new Vector2(-200f, -210f), NoColor, null).Button;
        }
        rect.SceneObject.AddComponent<ToolsTweenChange>().maskCanvasGroup = dim;
    }
}
