/*
 * Registers a builder for the bonfire under its asset path; the builder makes an empty root whose
 * child holds the renderer and the clip player, so placing the root moves the flame with it.
 */
using Engine;
using Engine.Animation;
using Engine.World;

/// <summary>"Prefab/World/Bonfire": the camp's fire, a looping four-frame flame standing on the party's centre; it only shows.</summary>
public static class BonfireTemplate
{
    public const string Path = "Prefab/World/Bonfire";
    private const string Atlas = "Sprite/World/Props#Bonfire_";
    private const int Frames = 4;
    /// <summary>
    /// Four frames at this rate make one loop last 4 / 8 = 0.5 s.
    /// </summary>
    private const float FramesPerSecond = 8f;

    public static void Register() => Assets.RegisterTemplate(Path, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Bonfire");
        var picture = new SceneObject("Picture");
        picture.Transform.SetParent(root.Transform, false);
        var sprites = new List<Sprite>(Frames);
        // Tries Bonfire_0 to Bonfire_3; a sprite that fails to load is skipped, so the later
        // frames close up and the loop gets shorter.
        for (int i = 0; i < Frames; i++)
            if (Assets.LoadSprite(Atlas + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } sprite) sprites.Add(sprite);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Count > 0 ? sprites[0] : null;
        // With no frames there is nothing to play: the caller still gets a root, with an empty
        // renderer and no clip player.
        if (sprites.Count == 0) return root;
        var clip = new AnimationClip("Burn", isLooping: true);
        clip.AddSpriteFrames(sprites, FramesPerSecond);
        picture.AddComponent<ClipPlayer>().DefaultClip = clip;
        return root;
    }
}
