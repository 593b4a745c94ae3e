/*
 * Reads a unit atlas once, in the constructor, and serves its frames by clip name, giving an empty
 * array for an unknown clip or a missing atlas.
 */
using Engine;

namespace Game.Samples;

/// <summary>The clips of a unit atlas ("idle_0" … "death_3") as frame lists by clip name.</summary>
internal sealed class SampleClips
{
    private static readonly string[] s_clips = { "idle", "move", "attack", "hurt", "death" };
    private readonly Dictionary<string, Sprite[]> _clips = new();

    public SampleClips(string atlasPath)
    {
        var atlas = Assets.Load<SpriteAtlas>(atlasPath);
        if (atlas is null) return;
        foreach (var clip in s_clips)
        {
            var frames = new List<Sprite>();
            // Counting stops at the first missing number: frames 0, 1 and 3 yield two.
            for (int i = 0; atlas.HasSprite($"{clip}_{i}"); i++) frames.Add(atlas.GetSprite($"{clip}_{i}")!);
            _clips[clip] = frames.ToArray();
        }
    }

    public Sprite[] this[string clip] => _clips.TryGetValue(clip, out var frames) ? frames : Array.Empty<Sprite>();
}
