using System.Numerics;
using Engine.Animation;
using Engine.World;
using static Engine.Tests.WorldTestSupport;

namespace Engine.Tests;

/// <summary>Sprite clips of the animation system drive a sprite renderer through its "Sprite" property.</summary>
public class WorldAnimatedSpriteTests : EngineTest
{
    public WorldAnimatedSpriteTests() : base(0.1f) { }

    [Fact]
    public void A_looping_sprite_clip_steps_the_renderer_through_its_frames()
    {
        var frames = new[] { SolidSprite("walk_0"), SolidSprite("walk_1"), SolidSprite("walk_2") };
        var renderer = MakeSprite("hero", Vector2.Zero, frames[0]);
        var clip = new AnimationClip("move", isLooping: true);
        clip.AddSpriteFrames(frames, frameRate: 10f);
        var player = renderer.SceneObject.AddComponent<ClipPlayer>();
        player.DefaultClip = clip;
        player.Play();

        var seen = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            Host.Step();
            seen.Add(renderer.Sprite!.Name);
        }
        // Seven steps of 0.1 s through a 0.3 s loop show every frame, and come round again.
        Assert.Equal(frames.Select(f => f.Name).OrderBy(n => n), seen.Distinct().OrderBy(n => n));
        Assert.True(seen.Count(n => n == "walk_0") >= 2, string.Join(" ", seen));
    }
}
