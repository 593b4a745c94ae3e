using HConfig;

/// <summary>A row of "Bullet": a projectile.</summary>
public class BulletConfigItem : ConfigDataBase
{
    public string? prefab;
    public int bulletType;
    public int hitEffect;
    public int hitType;
    public float hitRadius;
    public float speed;
    public float duration;
    public string? param_Str;
    public List<float>? paramList;

    /// <summary>Builds <see cref="paramList"/> from the comma list of floats in <see cref="param_Str"/>, once.</summary>
    public void Init() => paramList ??= ListCells.Floats("Bullet", id, nameof(param_Str), param_Str);
}
