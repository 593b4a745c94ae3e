namespace Engine;

/// <summary>Named sprites cut from one texture ("altas/heroicon" with its "altas/heroicon.atlas.json").</summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly Dictionary<string, Sprite> _sprites;
    private readonly string[] _names;

    public SpriteAtlas(string name, Texture texture, IReadOnlyList<Sprite> sprites) : base(name)
    {
        Texture = texture;
        texture.Atlas = this;
        _sprites = new Dictionary<string, Sprite>(sprites.Count, StringComparer.Ordinal);
        var names = new List<string>(sprites.Count);
        foreach (var sprite in sprites)
        {
            if (!_sprites.TryAdd(sprite.Name, sprite))
            {
                Log.Warning($"Atlas \"{name}\" names sprite \"{sprite.Name}\" twice; the first is kept");
                continue;
            }
            names.Add(sprite.Name);
        }
        _names = names.ToArray();
    }

    public Texture Texture { get; }

    /// <summary>The asset path it was loaded from, which messages about it name.</summary>
    public string Path { get; init; } = string.Empty;

    public int SpriteCount => _names.Length;

    /// <summary>The sprite names in the order of the atlas description.</summary>
    public IReadOnlyList<string> SpriteNames => _names;

    /// <summary>The sprite of that name, or null (logged).</summary>
    public Sprite? GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        Log.Warning($"Atlas \"{(Path.Length > 0 ? Path : Name)}\" has no sprite \"{name}\"");
        return null;
    }

    public bool HasSprite(string name) => _sprites.ContainsKey(name);
}
