using System.Numerics;
using Engine.UI;
using static UiKit;

/// <summary>The message panel both message boxes show (the boot one and the screen one): a title, a text, and labelled and label-less buttons.</summary>
public static class MessagePanelTemplate
{
    /// <summary>The controls of a message panel.</summary>
    public sealed record Controls(Label Title, Label Message, Button Yes, Label Label, Button BareYes,
        Button? No, Label? NoLabel, Button? BareNo);

    /// <summary>A panel of the theme's dialog frame with its own canvas and hidden group, centred on <paramref name="parent"/>.</summary>
    public static (RectTransform Rect, Controls Controls) Build(RectTransform parent, string name, bool twoButtons)
    {
        var rect = Rect(name, parent, Centre, Vector2.Zero, Theme.DialogFrame);
        rect.SceneObject.AddComponent<Canvas>();
        // A canvas of its own takes presses only through a raycaster of its own.
        rect.SceneObject.AddComponent<GraphicRaycaster>();
        rect.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Fill(rect, Theme.DialogPanel, hits: true);
        var title = Caption(rect, "Title", string.Empty, Theme.HeadingSize, new Vector2(0f, 230f), new Vector2(820f, 90f));
        var message = Caption(rect, "Message", string.Empty, Theme.BodySize, new Vector2(0f, 40f), new Vector2(800f, 260f));
        float yesX = twoButtons ? 200f : 0f;
        var (yes, yesLabel) = Answer(rect, "YesButton", yesX, Theme.Yes, string.Empty);
        var bareYes = Answer(rect, "YesButtonNoText", yesX, Theme.Yes, null).Button;
        if (!twoButtons) return (rect, new Controls(title, message, yes, yesLabel!, bareYes, null, null, null));
        var (no, noLabel) = Answer(rect, "NoButton", -yesX, Theme.No, string.Empty);
        var bareNo = Answer(rect, "NoButtonNoText", -yesX, Theme.No, null).Button;
        return (rect, new Controls(title, message, yes, yesLabel!, bareYes, no, noLabel, bareNo));
    }

    private static (Button Button, Label? Label) Answer(RectTransform panel, string name, float x, Engine.Color color, string? caption) =>
        Button<Button>(panel, name, Centre, new Vector2(x, -210f), Theme.ButtonFrame, color, caption, Theme.ButtonTextSize);
}
