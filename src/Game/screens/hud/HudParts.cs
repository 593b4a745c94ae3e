/*
 * Supplies the building blocks that code-built screens assemble into scene objects. Rect creates
 * and places an empty rectangle; Fill, Icon and Text each add one graphic to a rectangle they are
 * given, and Button combines these steps into a pressable, captioned square. Nothing is kept
 * between calls apart from the two shared colours, so callers own whatever is returned.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>Small pieces the code-built templates of the play screens are made of.</summary>
public static class HudParts
{
    public static readonly Color Panel = new(0.08f, 0.1f, 0.16f, 0.82f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>A rectangle anchored at one point of its parent, placed by its pivot.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = ScreenTemplate.NewRect(name, parent);
        // Equal minimum and maximum anchors pin the rectangle to a single point, so SizeDelta is
        // its real size and does not stretch with the parent.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Fill(RectTransform rect, Color color, bool hits = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = hits;
        return image;
    }

    public static Image Icon(RectTransform rect, string spriteReference)
    {
        // White is the neutral tint, so the sprite keeps its own colours.
        var image = Fill(rect, Color.White);
        image.Sprite = Assets.LoadSprite(spriteReference);
        image.PreserveAspect = true;
        return image;
    }

    public static Label Text(RectTransform rect, string text, float size, TextAnchor alignment, Color? color = null)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        // Text wider than its rectangle runs past the edges instead of wrapping.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    /// <summary>A square button with a caption, built as a cool-down button.</summary>
    public static CDButton Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, float captionSize)
    {
        var rect = Rect(name, parent, anchor, position, size);
        // The background is the button's only raycast target, because Text turns raycasts off for
        // the caption lying over it.
        Fill(rect, new Color(0.95f, 0.62f, 0.18f, 1f), hits: true);
        var button = rect.SceneObject.AddComponent<CDButton>();
        var label = Rect("Text", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Text(label, caption, captionSize, TextAnchor.MiddleCenter);
        return button;
    }
}
