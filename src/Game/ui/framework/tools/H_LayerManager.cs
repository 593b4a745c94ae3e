using System.Collections;
using Engine;

/// <summary>Display-layer names to layer numbers, looked up once and cached.</summary>
public static class H_LayerManager
{
    public const string Default = "Default";
    public const string UI = "UI";
    public const string IgnoreDisplay = "IgnoreDisplay";

    private static readonly Dictionary<string, int> layerCache = new(StringComparer.Ordinal);

    static H_LayerManager() => Runtime.Resetting += layerCache.Clear;

    /// <summary>The layer number of the name; whatever number the engine gives (-1 for an unknown name) is cached.</summary>
    public static int GetLayer(string layer)
    {
        if (layerCache.TryGetValue(layer, out int number)) return number;
        number = Layers.NameToLayer(layer);
        layerCache[layer] = number;
        return number;
    }

    /// <summary>The bit mask of the named layers (not cached).</summary>
    public static int GetLayer(string[] layerNames) => Layers.GetMask(layerNames);

    /// <summary>Caches the name of every named layer 0 to 31; a later layer of the same name replaces an earlier one.</summary>
    public static IEnumerator Init()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            var name = Layers.LayerToName(layer);
            if (name.Length > 0) layerCache[name] = layer;
        }
        yield break;
    }
}
