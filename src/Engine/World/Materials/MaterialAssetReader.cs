using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine.World;

/// <summary>
/// Serves <c>Assets.Load&lt;Material&gt;("Mat/UIGray")</c> from "Mat/UIGray.mat.json":
/// <c>{"shader": "Sprite", "floats": {"_GreyAmount": 1}, "colors": {"_Color": [1, 1, 1, 1]}}</c>.
/// Shaders are named by <see cref="SpriteShader.Name"/>.
/// </summary>
public static class MaterialAssetReader
{
    public const string Extension = ".mat.json";

    // Registered when the engine loads, so that the first load of this kind finds its loader whatever the game touched first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        Assets.RegisterLoader<Material>(new[] { Extension }, file => Read(file.AssetPath, file.ReadAllBytes()));

    /// <summary>The material, or null (logged) when the record is unreadable or names an unknown shader.</summary>
    public static Material? Read(string path, byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            string shaderName = root.TryGetProperty("shader", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
            var shader = SpriteShader.Find(shaderName);
            if (shader is null)
            {
                Log.Error($"Material \"{path}\" names an unknown shader \"{shaderName}\" (Sprite or UnitFlash)");
                return null;
            }
            var material = new Material(path, shader);
            if (root.TryGetProperty("floats", out var floats) && floats.ValueKind == JsonValueKind.Object)
                foreach (var p in floats.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number) material.SetFloat(p.Name, JsonNumbers.Single(p.Value, $"Material \"{path}\": float \"{p.Name}\""));
            if (root.TryGetProperty("colors", out var colors) && colors.ValueKind == JsonValueKind.Object)
                foreach (var p in colors.EnumerateObject())
                    if (ReadColor(p.Value, $"Material \"{path}\": colour \"{p.Name}\"") is { } color) material.SetColor(p.Name, color);
            return material;
        }
        catch (JsonException e)
        {
            Log.Error($"Material \"{path}\" is not valid JSON: {e.Message}");
            return null;
        }
    }

    private static Color? ReadColor(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Array) return null;
        var c = new float[] { 1, 1, 1, 1 };
        int i = 0;
        foreach (var channel in value.EnumerateArray())
        {
            if (i >= 4 || channel.ValueKind != JsonValueKind.Number) return null;
            c[i++] = JsonNumbers.Single(channel, where);
        }
        return i >= 3 ? new Color(c[0], c[1], c[2], c[3]) : null;
    }
}
