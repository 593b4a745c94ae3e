using HConfig;

/// <summary>A row of "HitEffect" or "NormalEffect" (two tables of one shape).</summary>
public class EffectConfigItem : ConfigDataBase
{
    public int lifetime;
    public string? prefab;
    public int borntype;
}
