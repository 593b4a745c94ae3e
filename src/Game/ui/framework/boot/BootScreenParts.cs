/*
 * Builds UI objects in layers: Rect makes a bare rectangle, Stretch or Place sets its geometry,
 * Fill and Text add a graphic, and Button and MessagePanel combine these into whole controls. The
 * helpers return what they made or changed, so calls can be nested. Nothing is kept between calls;
 * the static fields are fixed colours.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>Small builders shared by the code-built boot scene and message box templates.</summary>
public static class BootScreenParts
{
    public static readonly Color Ink = new(0.95f, 0.93f, 0.86f);
    public static readonly Color PanelColor = new(0.17f, 0.16f, 0.22f, 0.97f);
    public static readonly Color YesColor = new(0.28f, 0.62f, 0.34f);
    public static readonly Color NoColor = new(0.62f, 0.3f, 0.28f);

    public static RectTransform Rect(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        obj.Layer = Layers.UI;
        return rect;
    }

    /// <summary>
    /// Anchors at opposite corners with zero offsets tie the edges to the parent, so the rectangle
    /// follows the parent's size.
    /// </summary>
    public static RectTransform Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// With both anchors on one point, SizeDelta is the full size whatever the parent measures:
    /// (300, 110) gives a rectangle of 300 × 110.
    /// </summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Fill(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Text(RectTransform parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var rect = Place(Rect(name, parent), new Vector2(0.5f), position, box);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Ink;
        label.Alignment = TextAnchor.MiddleCenter;
        // The text lies over its button's image, so it must let the pointer through to it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button with an optional label child.</summary>
    public static (Button Button, Label? Label) Button(RectTransform parent, string name, Vector2 position, Color color, string? text)
    {
        var rect = Place(Rect(name, parent), new Vector2(0.5f), position, new Vector2(300f, 110f));
        var image = Fill(rect, color);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Null means no label at all, while an empty string still creates one whose text can be
        // set later; MessagePanel uses both.
        if (text is null) return (button, null);
        var label = Text(rect, "Label", text, 48f, Vector2.Zero, new Vector2(280f, 100f));
        return (button, label);
    }

    /// <summary>The controls of a message panel: title, text, and labelled and label-less buttons.</summary>
    public sealed record MessagePanelControls(Label Title, Label Message, Button Yes, Label Label, Button BareYes,
        Button? No, Label? NoLabel, Button? BareNo);

    /// <summary>A message panel of 880 × 640 with its own canvas and group, centred on <paramref name="parent"/>.</summary>
    public static (RectTransform Rect, MessagePanelControls Controls) MessagePanel(RectTransform parent, string name, bool twoButtons)
    {
        var rect = Place(Rect(name, parent), new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 640f));
        rect.SceneObject.AddComponent<Canvas>();
        rect.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Fill(rect, PanelColor);
        var title = Text(rect, "Title", string.Empty, 60f, new Vector2(0f, 230f), new Vector2(820f, 90f));
        var message = Text(rect, "Message", string.Empty, 42f, new Vector2(0f, 40f), new Vector2(800f, 260f));
        // A lone yes button sits in the middle; with two, yes goes to 200 and no to -200. At 300
        // wide they span 50 to 350 and -350 to -50, which leaves a gap of 100 and stays within the
        // panel's ±440.
        float yesX = twoButtons ? 200f : 0f;
        var (yes, yesLabel) = Button(rect, "YesButton", new Vector2(yesX, -210f), YesColor, string.Empty);
        var bareYes = Button(rect, "YesButtonNoText", new Vector2(yesX, -210f), YesColor, null).Button;
        // The three "no" controls are null together in a one-button panel and set together
        // otherwise. The yes label exists in both cases, because its text was passed as an empty
        // string and not as null.
        if (!twoButtons) return (rect, new MessagePanelControls(title, message, yes, yesLabel!, bareYes, null, null, null));
        var (no, noLabel) = Button(rect, "NoButton", new Vector2(-200f, -210f), NoColor, string.Empty);
        var bareNo = Button(rect, "NoButtonNoText", new Vector2(-200f, -210f), NoColor, null).Button;
        return (rect, new MessagePanelControls(title, message, yes, yesLabel!, bareYes, no, noLabel, bareNo));
    }
}
