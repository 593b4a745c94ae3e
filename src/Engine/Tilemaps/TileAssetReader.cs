/*
 * Turns the JSON text of a tile asset into a tile object, in one pass from Read. The top-level
 * sprite and color are read first, since both kinds of tile take them; the presence of "rules"
 * then decides which kind is built. Structural errors go through Fail, which logs and gives null,
 * while a missing sprite costs only a warning and the tile still loads.
 */
using System.Text.Json;

namespace Engine.Tilemaps;

/// <summary>
/// Reads a tile asset: a small JSON record such as
/// <c>{"sprite": "MapTile/Art/Tiles#grass_0", "color": [1,1,1,1], "rules": [{"neighbors": "...!.!..", "sprites": ["MapTile/Art/Tiles#grass_edge_0"]}]}</c>.
/// Without "rules" it is a plain <see cref="Tile"/>, with them a <see cref="RuleTile"/>. Neighbour
/// patterns use the characters of <see cref="TileRule.ParseNeighbors"/>. Sprites are references
/// ("atlas#name" or a sprite path) resolved by the caller.
/// </summary>
public static class TileAssetReader
{
    /// <summary>The tile, or null (with the reason logged) when the record is unreadable.</summary>
    public static TileBase? Read(string path, string json, Func<string, Sprite?> resolveSprite)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail(path, "the record is not a JSON object");
            string name = Path.GetFileName(path);
            var sprite = ReadSprite(path, root, "sprite", resolveSprite);
            var color = ReadColor(root, path);
            // The key alone decides: an empty "rules" list still gives a RuleTile, which then
            // shows its default sprite everywhere.
            if (!root.TryGetProperty("rules", out var rulesElement)) return new Tile(name, sprite, color);
            if (rulesElement.ValueKind != JsonValueKind.Array) return Fail(path, "\"rules\" is not a list");

            var rules = new List<TileRule>();
            int index = 0;
            foreach (var ruleElement in rulesElement.EnumerateArray())
            {
                // A missing or non-string pattern becomes "", which ParseNeighbors rejects for its
                // length, so the whole tile fails instead of gaining a rule without conditions.
                var pattern = ruleElement.TryGetProperty("neighbors", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
                var conditions = TileRule.ParseNeighbors(pattern);
                if (conditions is null) return Fail(path, $"rule {index}: \"neighbors\" must be 8 of the characters . = ! # _");
                var sprites = new List<Sprite>();
                if (ruleElement.TryGetProperty("sprites", out var list) && list.ValueKind == JsonValueKind.Array)
                    foreach (var reference in list.EnumerateArray())
                    {
                        // Unusable references are dropped, which shrinks the count RuleTile picks
                        // variants from: three references with one unresolved leave two, and cells
                        // may change sprite.
                        var s = reference.ValueKind == JsonValueKind.String ? Resolve(path, reference.GetString()!, resolveSprite) : null;
                        if (s is not null) sprites.Add(s);
                    }
                // A rule left with no sprites is kept, because it still ends the search when it
                // matches and so shows the default sprite.
                rules.Add(new TileRule(conditions, sprites.ToArray()));
                index++;
            }
            return new RuleTile(name, sprite, rules, color);
        }
        catch (JsonException e)
        {
            return Fail(path, e.Message);
        }
    }

    private static Sprite? ReadSprite(string path, JsonElement root, string property, Func<string, Sprite?> resolve) =>
        root.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String
            ? Resolve(path, value.GetString()!, resolve)
            : null;

    private static Sprite? Resolve(string path, string reference, Func<string, Sprite?> resolve)
    {
        var sprite = resolve(reference);
        if (sprite is null) Log.Warning($"Tile \"{path}\": sprite \"{reference}\" not found");
        return sprite;
    }

    private static Color ReadColor(JsonElement root, string path)
    {
        if (!root.TryGetProperty("color", out var value) || value.ValueKind != JsonValueKind.Array) return Color.White;
        string where = $"Tile \"{path}\": color";
        // Channels not given stay 1: [0.5, 0.5] yields (0.5, 0.5, 1, 1). A non-number also leaves
        // 1 but uses up its position, and entries past the fourth are ignored.
        Span<float> c = stackalloc float[] { 1, 1, 1, 1 };
        int i = 0;
        foreach (var channel in value.EnumerateArray())
        {
            if (i >= 4) break;
            if (channel.ValueKind == JsonValueKind.Number) c[i] = JsonNumbers.Single(channel, where);
            i++;
        }
        return new Color(c[0], c[1], c[2], c[3]);
    }

    private static TileBase? Fail(string path, string reason)
    {
        Log.Error($"Tile \"{path}\" could not be read: {reason}");
        return null;
    }
}
