/*
 * Registers with AssetLoaderRegistry the loaders that turn an asset file into a text asset,
 * texture, sprite or atlas. Sprites and atlases don't decode pixels themselves: both ask Assets
 * for the texture at their own path, so the texture loader must be registered before either is
 * loaded. Settings for filter, pivot, border and scale come from ImageSidecar.
 */
namespace Engine;

/// <summary>The asset kinds the engine itself reads: text and binary assets, textures, sprites and atlases.</summary>
internal static class BuiltInLoaders
{
    private static readonly string[] s_png = { ".png" };

    public static void Register()
    {
        AssetLoaderRegistry.Register(typeof(TextAsset), Assets.TextExtensions, file => new TextAsset(file.Name, file.ReadAllBytes()));
        AssetLoaderRegistry.Register(typeof(Texture), s_png, LoadTexture);
        AssetLoaderRegistry.Register(typeof(Sprite), s_png, LoadSprite);
        AssetLoaderRegistry.Register(typeof(SpriteAtlas), new[] { ImageSidecar.AtlasExtension }, LoadAtlas);
    }

    private static Texture LoadTexture(AssetFile file)
    {
        var texture = ImageDecoder.Decode(file.Name, file.ReadAllBytes(), file.Extension);
        texture.Filter = ImageSidecar.FilterOf(file);
        return texture;
    }

    /// <summary>The whole image as one sprite, pivot at the centre unless its sprite sidecar says otherwise.</summary>
    private static Sprite LoadSprite(AssetFile file)
    {
        var sidecar = ImageSidecar.Find(file, ImageSidecar.SpriteExtension);
        var texture = ImageTexture(file);
        // The scale of 100 applies only when there is no sidecar; with one, its own PixelsPerUnit
        // is used.
        return new Sprite(file.Name, texture, new Rect(0, 0, texture.Width, texture.Height),
            ImageSidecar.ToPivot(sidecar?.Pivot, ImageSidecar.SpriteExtension),
            sidecar?.PixelsPerUnit ?? 100f,
            ImageSidecar.ToBorder(sidecar?.Border, ImageSidecar.SpriteExtension));
    }

    private static SpriteAtlas LoadAtlas(AssetFile file)
    {
        // The atlas is registered by its sidecar's extension, so the sidecar is taken to exist
        // here, unlike the optional one of a single sprite.
        var sidecar = ImageSidecar.Find(file, ImageSidecar.AtlasExtension)!;
        var texture = ImageTexture(file);
        var sprites = new List<Sprite>();
        foreach (var entry in sidecar.Sprites ?? new List<ImageSidecar.AtlasEntry>())
        {
            // Caught per entry, so one bad sprite costs only itself. A texture that fails to load
            // throws before the loop and ends the whole atlas.
            try { sprites.Add(CutSprite(entry, texture, sidecar.PixelsPerUnit)); }
            catch (InvalidDataException e) { Log.Error($"Atlas \"{file.AssetPath}\": {e.Message}; the sprite is left out"); }
        }
        return new SpriteAtlas(file.Name, texture, sprites) { Path = file.AssetPath };
    }

    private static Sprite CutSprite(ImageSidecar.AtlasEntry entry, Texture texture, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(entry.Name)) throw new InvalidDataException("a sprite has no name");
        string what = $"sprite \"{entry.Name}\"";
        // Touching the far edge is allowed: in a 64-pixel-wide image X 48 with W 16 ends at 64 and
        // passes, while W 17 ends at 65 and is refused.
        if (entry.W <= 0 || entry.H <= 0 || entry.X < 0 || entry.Y < 0 || entry.X + entry.W > texture.Width || entry.Y + entry.H > texture.Height)
            throw new InvalidDataException($"{what} ({entry.X}, {entry.Y}, {entry.W} x {entry.H}) does not lie inside the {texture.Width} x {texture.Height} image");
        return new Sprite(entry.Name, texture, new Rect(entry.X, entry.Y, entry.W, entry.H),
            ImageSidecar.ToPivot(entry.Pivot, what), pixelsPerUnit, ImageSidecar.ToBorder(entry.Border, what));
    }

    /// <summary>The shared texture of the image, so that an atlas and its single-sprite view upload it once.</summary>
    private static Texture ImageTexture(AssetFile file) =>
        Assets.Load<Texture>(file.AssetPath) ?? throw new InvalidDataException($"its image \"{file.AssetPath}.png\" did not load");
}
