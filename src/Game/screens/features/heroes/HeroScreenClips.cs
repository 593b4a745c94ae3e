using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>The small clips and sparkles of the hero screens: a pulse of a part's size, a looping glow, a burst of stars.</summary>
public static class HeroScreenClips
{
    /// <summary>A clip player on <paramref name="owner"/> holding <paramref name="clip"/>, which does not play by itself.</summary>
    public static ClipPlayer Player(SceneObject owner, AnimationClip clip)
    {
        var player = owner.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(clip);
        return player;
    }

    /// <summary>The part at <paramref name="path"/> swells by <paramref name="amount"/> and settles back.</summary>
    public static AnimationClip Pulse(string name, string path, float amount, float seconds)
    {
        var clip = new AnimationClip(name);
        var scale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.4f, 1f + amount), new Keyframe(seconds, 1f));
        clip.AddCurve(new TrackTarget(path, "LocalScale.X"), scale);
        clip.AddCurve(new TrackTarget(path, "LocalScale.Y"), scale);
        return clip;
    }

    /// <summary>The canvas group at <paramref name="path"/> breathes between two alphas, looping.</summary>
    public static AnimationClip Glow(string name, string path, float low, float high, float seconds)
    {
        var clip = new AnimationClip(name, isLooping: true);
        clip.AddCurve(new TrackTarget(path, "Alpha", typeof(CanvasGroup)),
            new AnimationCurve(new Keyframe(0f, low), new Keyframe(seconds / 2f, high), new Keyframe(seconds, low)));
        return clip;
    }

    /// <summary>A one-shot burst of gold stars from the middle of <paramref name="rect"/>.</summary>
    public static ParticleImage Sparkle(RectTransform rect, int count, float speed) =>
        UiKit.Burst(rect, Assets.LoadSprite(UiKit.StarSprite), count, new Vector2(speed * 0.4f, speed), new Vector2(18f, 34f), new Vector2(0.4f, 0.8f));
}
