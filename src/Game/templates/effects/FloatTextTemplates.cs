using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The five floating-number templates "UI/FloatText/FloatText_" + kind: a world label with a dark drop
/// shadow, and a default clip that pops the number, lifts it about half a unit and fades it out. The label
/// sits on the body the clip moves and fades.
/// </summary>
public static class FloatTextTemplates
{
    public const string PathPrefix = "UI/FloatText/FloatText_";
    public const string MissText = "Miss";
    public const string ClipName = "Float";
    public const string BodyName = "Body";
    private const int DrawOrder = 21;
    private const float Seconds = 1.2f;
    private static readonly Color ShadowColor = new(0.08f, 0.04f, 0.04f);
    private static readonly Vector2 ShadowOffset = new(0.03f, -0.03f);

    private readonly record struct Look(string Kind, Color Color, float Size, float Pop, string Text = "");

    private static readonly Look[] Looks =
    {
        new("Normal", new Color(1f, 0.93f, 0.8f), 0.3f, 1.25f),
        new("Miss", new Color(0.8f, 0.85f, 0.9f), 0.28f, 1f, MissText),
        new("Crit", new Color(1f, 0.35f, 0.12f), 0.4f, 1.5f),
        new("White", Color.White, 0.26f, 1f),
        new("Heal", new Color(0.4f, 1f, 0.4f), 0.3f, 1.2f),
    };

    public static void Register()
    {
        foreach (var look in Looks)
        {
            // One clip for every number of a kind: the clip only describes the motion, each number's player
            // keeps its own time and bindings. A fight makes numbers by the thousand.
            var clip = Clip(look.Pop);
            string name = "FloatText_" + look.Kind;
            Assets.RegisterTemplate(PathPrefix + look.Kind, () => Build(look, clip, name));
        }
    }

    private static SceneObject Build(Look look, AnimationClip clip, string name)
    {
        var root = new SceneObject(name);
        var body = new SceneObject(BodyName);
        body.Transform.SetParent(root.Transform, false);
        Label(body, look);

        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = clip;
        return root;
    }

    private static void Label(SceneObject body, Look look)
    {
        var label = body.AddComponent<WorldText>();
        label.FontSize = look.Size;
        label.Color = look.Color;
        label.ShadowColor = ShadowColor;
        label.ShadowOffset = ShadowOffset;
        label.Text = look.Text;
        label.RichText = false;
        label.SortingOrder = DrawOrder;
    }

    /// <summary>A quick pop to size, a rise of most of a unit, and a fade over the last third.</summary>
    private static AnimationClip Clip(float pop)
    {
        var clip = new AnimationClip(ClipName);
        var scale = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.1f, pop), new Keyframe(0.25f, 1f), new Keyframe(Seconds, 1f));
        clip.AddCurve(new TrackTarget(BodyName, "LocalScale.X"), scale);
        clip.AddCurve(new TrackTarget(BodyName, "LocalScale.Y"), scale);
        clip.AddCurve(new TrackTarget(BodyName, "LocalPosition.Y"), new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(Seconds, 0.6f)));
        var fade = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(Seconds * 0.66f, 1f), new Keyframe(Seconds, 0f));
        clip.AddCurve(new TrackTarget(BodyName, nameof(WorldText.Alpha), typeof(WorldText)), fade);
        return clip;
    }
}
