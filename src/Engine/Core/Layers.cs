namespace Engine;

/// <summary>
/// Names of the 32 object layers. Cameras draw, and physics queries test, by masks of these bits.
/// The game may name further layers at start-up with <see cref="Define"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int IgnoreDisplay = 6;

    private static readonly string?[] s_names = new string?[32];

    static Layers() => ResetNames();

    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        s_names[layer] = name;
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(s_names, name);

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? s_names[layer] ?? string.Empty : string.Empty;

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool MaskContains(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    internal static void ResetNames()
    {
        Array.Clear(s_names);
        s_names[Default] = "Default";
        s_names[1] = "TransparentFX";
        s_names[2] = "Ignore Raycast";
        s_names[4] = "Water";
        s_names[UI] = "UI";
        s_names[IgnoreDisplay] = "IgnoreDisplay";
    }
}

/// <summary>A set of layers as a bit mask; converts to and from its int value.</summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    public static LayerMask FromNames(params string[] names) => new(Layers.GetMask(names));

    public bool Contains(int layer) => Layers.MaskContains(Value, layer);
}
