/// <summary>One applied buff on one unit: what the shared behaviour needs to remember of it. Pooled by <see cref="BuffManager"/>.</summary>
public class BuffState
{
    public EffectBase? stateEffect;
    public int sourceUnitId;
    public int id;
    public float lifeTimer;
    public float intervalTimer;
    public int index;
    public int hitSourceType;
    public List<ParamStruct<PropertyType, float>>? propertys;

    /// <summary>True while the state sits in the pool; a second hand-back is ignored.</summary>
    internal bool pooled;

    /// <summary>Makes the property list, or empties the one a pooled state kept.</summary>
    public void Init()
    {
        if (propertys is null) propertys = new List<ParamStruct<PropertyType, float>>();
        else propertys.Clear();
    }

    public void AddProperty(PropertyType propertyType, float value) => propertys?.Add(new(propertyType, value));

    public void Clear() => propertys?.Clear();
}
