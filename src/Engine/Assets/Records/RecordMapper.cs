using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Settings records: "path.json" mapped field by field onto a record class. See <see cref="RecordReader"/>
/// for the value forms.
/// </summary>
internal static class RecordMapper
{
    public static readonly string[] Extensions = { ".json" };

    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>A class that no asset loader serves and that can be made with a constructor without arguments.</summary>
    public static bool IsRecordType(Type type) =>
        type.IsClass && !type.IsAbstract && !type.IsArray && type != typeof(string)
        && !typeof(Delegate).IsAssignableFrom(type) && type != typeof(Template)
        && !AssetLoaderRegistry.Serves(type) && HasDefaultConstructor(type);

    public static bool HasDefaultConstructor(Type type) =>
        type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    /// <summary>The record read from the file; null (logged) when the file is not a JSON object or cannot be read at all.</summary>
    public static object? Load(string path, string file, Type type)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), s_options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings record \"{path}\" is not a JSON object");
                return null;
            }
            return new RecordReader(path).Read(document.RootElement, type, string.Empty);
        }
        catch (JsonException e)
        {
            Log.Error($"Settings record \"{path}\" is not valid JSON: {e.Message}");
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"Settings record \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }
}
