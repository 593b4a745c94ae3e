using Engine;

/// <summary>Sounds by key; this game plays no interface sounds, so a play only looks its key up.</summary>
public sealed class CommonEventAudio : Behaviour
{
    public List<AudioData> audioDatas = new();

    private readonly Dictionary<string, AudioData> cache = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        foreach (var data in audioDatas) cache[data.Key] = data;
    }

    public void Play(string key) => cache.TryGetValue(key, out _);
}
