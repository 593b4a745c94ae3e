/*
 * Registers a builder for the pickup's object tree, in which the trail and the coin hang directly
 * from the root and the icon sits under "Other". The two fade clips find the icon and the coin by
 * those names, so the names and the clip targets must change together. DropResInstance on the root
 * receives the player, the icon's renderer and the separate objects.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>
/// The pickup template "Prefab/World/DropRes": an item icon or a coin over a small sparkle trail, with
/// the clips "Show" (fades in) and "Hide" (fades out). Drawn above the world objects it flies over.
/// </summary>
public static class DropResTemplate
{
    public const string Path = "Prefab/World/DropRes";
    private const int DrawOrder = 5;
    private const float IconScale = 0.32f;
    private const float ShowSeconds = 0.15f;
    private const float HideSeconds = 0.3f;

    public static void Register() => Assets.RegisterTemplate(Path, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("DropRes");
        // Order 4, one below the icon and coin, keeps the sparkle behind them.
        var trail = Sprite(root, "Trail", "Sprite/Effect/Fx#spark", 0.5f, DrawOrder - 1);
        trail.Color = new Color(1f, 0.95f, 0.6f, 0.8f);
        var other = new SceneObject("Other");
        other.Transform.SetParent(root.Transform, false);
        // The icon gets no sprite here; it is left to be set through spriteView.
        var icon = Sprite(other, "Icon", null, IconScale, DrawOrder);
        var coin = Sprite(root, "Coin", "altas/itemicon#res_3", IconScale, DrawOrder);

        var player = root.AddComponent<ClipPlayer>();
        // Neither fade runs by itself; a clip has to be started by name.
        player.PlayAutomatically = false;
        player.AddClip(Fade(DropResInstance.ShowClip, 0f, 1f, ShowSeconds));
        player.AddClip(Fade(DropResInstance.HideClip, 1f, 0f, HideSeconds));

        var pickup = root.AddComponent<DropResInstance>();
        pickup.spriteView = icon;
        pickup.anim = player;
        pickup.trailObj = trail.SceneObject;
        pickup.coinObj = coin.SceneObject;
        pickup.otherObj = other;
        return root;
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, string? sprite, float scale, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        if (sprite is not null) renderer.Sprite = Assets.LoadSprite(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Both renderers share one straight alpha curve, so the fade works whichever of them is
    /// showing; the trail is not faded. Hide runs 1 to 0 over 0.3 s, so alpha is 0.5 at 0.15 s.
    /// </summary>
    private static AnimationClip Fade(string name, float from, float to, float seconds)
    {
        var clip = new AnimationClip(name);
        var curve = AnimationCurve.Linear(0f, from, seconds, to);
        clip.AddCurve(new TrackTarget("Other/Icon", "Color.A", typeof(SpriteRenderer)), curve);
        clip.AddCurve(new TrackTarget("Coin", "Color.A", typeof(SpriteRenderer)), curve);
        return clip;
    }
}
