using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// The JSON beside a PNG that describes how to cut it: "path.sprite.json" for a single sprite
/// {pixelsPerUnit, pivot, border, filter}, or "path.atlas.json" for an atlas {pixelsPerUnit, filter,
/// sprites: [{name, x, y, w, h, pivot, border}]}, with x and y in pixels from the top-left corner,
/// pivots normalised from the bottom-left and borders as [left, bottom, right, top] in pixels.
/// </summary>
internal sealed class ImageSidecar
{
    public const string SpriteExtension = ".sprite.json";
    public const string AtlasExtension = ".atlas.json";

    private static readonly JsonSerializerOptions s_options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    [JsonPropertyName("pixelsPerUnit")] public float PixelsPerUnit { get; set; } = 100f;
    [JsonPropertyName("filter")] public string? Filter { get; set; }
    [JsonPropertyName("pivot")] public float[]? Pivot { get; set; }
    [JsonPropertyName("border")] public float[]? Border { get; set; }
    [JsonPropertyName("sprites")] public List<AtlasEntry>? Sprites { get; set; }

    public sealed class AtlasEntry
    {
        [JsonPropertyName("name")] public string? Name { get; set; }
        [JsonPropertyName("x")] public float X { get; set; }
        [JsonPropertyName("y")] public float Y { get; set; }
        [JsonPropertyName("w")] public float W { get; set; }
        [JsonPropertyName("h")] public float H { get; set; }
        [JsonPropertyName("pivot")] public float[]? Pivot { get; set; }
        [JsonPropertyName("border")] public float[]? Border { get; set; }
    }

    /// <summary>The sidecar of the asset, or null when it has none; throws <see cref="InvalidDataException"/> when malformed.</summary>
    public static ImageSidecar? Find(AssetFile image, string extension)
    {
        var file = image.FindSidecar(extension);
        if (file is null) return null;
        ImageSidecar? sidecar;
        try { sidecar = JsonSerializer.Deserialize<ImageSidecar>(File.ReadAllBytes(file), s_options); }
        catch (JsonException e) { throw new InvalidDataException($"{extension} is not valid: {e.Message}"); }
        if (sidecar is null) throw new InvalidDataException($"{extension} is empty");
        if (!(sidecar.PixelsPerUnit > 0)) throw new InvalidDataException($"{extension}: pixelsPerUnit must be above 0");
        return sidecar;
    }

    /// <summary>The filter named by the atlas or sprite sidecar of an image, point or bilinear (the default).</summary>
    public static FilterMode FilterOf(AssetFile image)
    {
        var sidecar = Find(image, AtlasExtension) ?? Find(image, SpriteExtension);
        return sidecar?.Filter switch
        {
            null or "bilinear" => FilterMode.Bilinear,
            "point" => FilterMode.Point,
            var other => throw new InvalidDataException($"unknown filter \"{other}\" (point or bilinear)"),
        };
    }

    public static Vector2 ToPivot(float[]? values, string what) => values switch
    {
        null => new Vector2(0.5f, 0.5f),
        { Length: 2 } => new Vector2(values[0], values[1]),
        _ => throw new InvalidDataException($"{what}: pivot needs two numbers"),
    };

    public static Vector4 ToBorder(float[]? values, string what) => values switch
    {
        null => Vector4.Zero,
        { Length: 4 } => new Vector4(values[0], values[1], values[2], values[3]),
        _ => throw new InvalidDataException($"{what}: border needs four numbers [left, bottom, right, top]"),
    };
}
