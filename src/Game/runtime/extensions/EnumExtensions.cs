using Engine;

/// <summary>Flag and layer-mask tests.</summary>
public static class EnumExtensions
{
    /// <summary>True when every bit of <paramref name="flag"/> is set in <paramref name="self"/>; both must be of one enumeration.</summary>
    public static bool HasFlag(this Enum self, Enum flag)
    {
        if (self.GetType() != flag.GetType()) throw new ArgumentException("传入的Enum类型不符");
        long bits = Convert.ToInt64(flag, System.Globalization.CultureInfo.InvariantCulture);
        return (Convert.ToInt64(self, System.Globalization.CultureInfo.InvariantCulture) & bits) == bits;
    }

    /// <summary>True when every bit of the mask <paramref name="layer"/> is set in <paramref name="self"/>.</summary>
    public static bool HasLayer(this LayerMask self, LayerMask layer) => (self.Value & layer.Value) == layer.Value;

    /// <summary>True when layer number <paramref name="layer"/> (taken modulo 32) is in the mask.</summary>
    public static bool HasLayer(this LayerMask self, int layer) => self.Value switch
    {
        -1 => true,
        0 => false,
        _ => (self.Value & (1 << (layer & 31))) != 0,
    };
}
