namespace Engine.World;

/// <summary>A value picked uniformly between two bounds for each particle; one number gives a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(ref ParticleRandom random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}
