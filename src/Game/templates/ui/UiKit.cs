using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// The parts every code-built screen template is made of: the screen root, rectangles placed on their
/// parent, fills, icons, labels, buttons, covers, particle bursts and the open/close tween groups, coloured
/// and sized from <see cref="UiTheme.Current"/>.
/// </summary>
public static class UiKit
{
    /// <summary>The gold star of the interface's sparkles and bursts.</summary>
    public const string StarSprite = "Sprite/Effect/Fx#star";

    public static UiTheme Theme => UiTheme.Current;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The usual template path of a screen: "UI/NAME/NAME".</summary>
    public static string PathOf(string name) => "UI/" + name + "/" + name;

    /// <summary>
    /// The root of a screen template: a canvas with its group and raycaster and the view component.
    /// Its manager lays it over its layer when it instantiates it.
    /// </summary>
    public static SceneObject Screen<TView>(string name) where TView : ViewBase, new()
    {
        var root = new SceneObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasGroup), typeof(GraphicRaycaster)) { Layer = Layers.UI };
        root.AddComponent<TView>();
        return root;
    }

    /// <summary>A rectangle under <paramref name="parent"/>, on the interface layer.</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var obj = new SceneObject(name, typeof(RectTransform)) { Layer = Layers.UI };
        obj.Transform.SetParent(parent, false);
        return (RectTransform)obj.Transform;
    }

    /// <summary>A rectangle anchored at one point of its parent, placed by its pivot.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Place(Rect(name, parent), anchor, position, size, pivot);

    /// <summary>Fills the parent rectangle.</summary>
    public static RectTransform Stretch(this RectTransform rect) => Span(rect, Vector2.Zero, Vector2.One);

    /// <summary>
    /// A masked "Viewport" filling <paramref name="frame"/> less <paramref name="inset"/> on each side, and the
    /// "Content" it shows: the viewport's full width, hung from its top edge, with no height of its own yet.
    /// </summary>
    public static (RectTransform Viewport, RectTransform Content) ScrollArea(RectTransform frame, Vector2 inset = default)
    {
        var viewport = Rect("Viewport", frame).Stretch();
        viewport.OffsetMin = inset;
        viewport.OffsetMax = -inset;
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        return (viewport, content);
    }

    /// <summary>Covers the part of the parent between two anchor corners.</summary>
    public static RectTransform Span(this RectTransform rect, Vector2 anchorMin, Vector2 anchorMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A plain image over the rectangle; it catches presses only when <paramref name="hits"/>.</summary>
    public static Image Fill(RectTransform rect, Color color, bool hits = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = hits;
        return image;
    }

    /// <summary>A full-screen "Cover" under the root that catches every press.</summary>
    public static Image Cover(SceneObject root, Color color) => Fill(Rect("Cover", root.Transform).Stretch(), color, hits: true);

    public static Image Icon(RectTransform rect, string spriteReference)
    {
        var image = Fill(rect, Color.White);
        image.Sprite = Assets.LoadSprite(spriteReference);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// A one-shot burst of <paramref name="count"/> gold particles from the middle of <paramref name="rect"/>, each
    /// with a speed, a size and a lifetime picked between the two values given; it plays when asked.
    /// </summary>
    public static ParticleImage Burst(RectTransform rect, Sprite? sprite, int count, Vector2 speed, Vector2 size, Vector2 lifetime)
    {
        var burst = rect.SceneObject.AddComponent<ParticleImage>();
        burst.Sprite = sprite;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new Engine.World.ParticleBurst(0f, count));
        burst.StartSpeed = speed;
        burst.StartSize = size;
        burst.Lifetime = lifetime;
        burst.Color = Theme.Gold;
        return burst;
    }

    /// <summary>A label over the rectangle, in the theme's ink unless a colour is given; one line unless <paramref name="wrap"/>.</summary>
    public static Label Text(RectTransform rect, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null, bool wrap = false)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Theme.Ink;
        label.RaycastTarget = false;
        label.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        return label;
    }

    /// <summary>A centred, wrapping label on a child rectangle of its own.</summary>
    public static Label Caption(RectTransform parent, string name, string text, float size, Vector2 position, Vector2 box) =>
        Text(Rect(name, parent, Centre, position, box), text, size, wrap: true);

    /// <summary>A button coloured by its image, with a centred caption unless <paramref name="caption"/> is null.</summary>
    public static (TButton Button, Label? Caption) Button<TButton>(Transform parent, string name, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, string? caption, float captionSize) where TButton : Button, new()
    {
        var rect = Rect(name, parent, anchor, position, size);
        var button = rect.SceneObject.AddComponent<TButton>();
        button.TargetGraphic = Fill(rect, color, hits: true);
        if (caption is null) return (button, null);
        var label = Text(Rect("Label", rect, Centre, Vector2.Zero, size - 2f * Theme.ButtonPadding), caption, captionSize);
        return (button, label);
    }

    /// <summary>The play screens' button: the accent colour, a caption, and the cool-down button's press feel.</summary>
    public static CDButton HudButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, float captionSize) =>
        Button<CDButton>(parent, name, anchor, position, size, Theme.Accent, caption, captionSize).Button;

    /// <summary>
    /// The two tween groups of a part that opens and closes: group 0 fades it in (and grows it from the
    /// theme's closed scale when <paramref name="grow"/>), group 1 fades it out. It starts hidden.
    /// </summary>
    public static HPlayTween OpenCloseTweens(SceneObject part, bool grow)
    {
        var group = part.GetComponent<CanvasGroup>() ?? part.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Fade(part, 0, 0f, 1f);
        if (grow)
        {
            var scale = part.AddComponent<HTweenScale>();
            scale.from = Theme.ClosedScale;
            scale.duration = Theme.TweenSeconds;
            scale.isHideOnFinsihed = false;
            scale.animationCurve = GameSetting.Instance.openSizeCurve;
        }
        Fade(part, 1, 1f, 0f);
        return part.AddComponent<HPlayTween>();
    }

    /// <summary>A screen part that scales and fades in when its owner opens and out when it closes, with <paramref name="mask"/> fading alongside.</summary>
    public static ToolsTweenChange OpenCloseTween(SceneObject part, CanvasGroup? mask = null)
    {
        var tween = part.AddComponent<ToolsTweenChange>();
        tween.maskCanvasGroup = mask;
        tween.closeSize = Theme.ClosedScale;
        tween.duration = Theme.TweenSeconds;
        return tween;
    }

    private static void Fade(SceneObject part, int group, float from, float to)
    {
        var fade = part.AddComponent<HTweenAlpha>();
        fade.tweenGroup = group;
        fade.from = from;
        fade.to = to;
        fade.duration = Theme.TweenSeconds;
        fade.isHideOnFinsihed = false;
    }
}
