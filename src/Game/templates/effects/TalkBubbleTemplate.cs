/*
 * Registers a builder that assembles the bubble on request: an empty root, a raised body with the
 * sliced background, and a text child that moves with it. The root's UISimpleTalk is handed both
 * renderers, so the line and the width can be set on them later.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;
using Engine.World;

/// <summary>"Prefab/World/TalkBubble": a parchment bubble over the speaker's head that widens with its line, drawn above the world.</summary>
public static class TalkBubbleTemplate
{
    public const string Path = "Prefab/World/TalkBubble";
    private const int DrawOrder = 30;
    private static readonly Vector3 OverHead = new(0f, 1.7f, 0f);

    public static void Register() => Assets.RegisterTemplate(Path, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("TalkBubble");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = OverHead;

        var bubble = body.AddComponent<SpriteRenderer>();
        bubble.Sprite = Assets.LoadSprite("altas/ui#bubble");
        bubble.DrawMode = SpriteDrawMode.Sliced;
        // The width starts at the padding alone because the label has no text yet.
        bubble.Size = new Vector2(UISimpleTalk.BubblePadding, UISimpleTalk.BubbleHeight);
        bubble.Color = new Color(1f, 0.97f, 0.88f, 0.95f);
        bubble.SortingOrder = DrawOrder;

        var label = new SceneObject("Text");
        label.Transform.SetParent(body.Transform, false);
        var text = label.AddComponent<WorldText>();
        text.FontSize = 0.34f;
        text.Color = new Color(0.22f, 0.14f, 0.08f, 1f);
        text.Alignment = TextAnchor.MiddleCenter;
        // Markup characters in a spoken line show as typed.
        text.RichText = false;
        // One step above the bubble, 31 over 30, or the background could cover the words.
        text.SortingOrder = DrawOrder + 1;

        var talk = root.AddComponent<UISimpleTalk>();
        talk.textLabel = text;
        talk.bubbleSprite = bubble;
        return root;
    }
}
