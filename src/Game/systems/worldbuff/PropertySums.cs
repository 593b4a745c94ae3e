/// <summary>Whole-number bonuses summed per property type; a property never added reads 0.</summary>
public sealed class PropertySums
{
    // The property types run from 0 to eMoveSpeed without gaps.
    private const int Count = (int)PropertyType.eMoveSpeed + 1;

    private readonly int[] values = new int[Count];

    public int this[PropertyType type] => (uint)type < (uint)values.Length ? values[(int)type] : 0;

    public void Add(PropertyType type, int value)
    {
        if ((uint)type < (uint)values.Length) values[(int)type] += value;
        else DbgManager.LogWarning($"Property type {(int)type} is not a unit property; its bonus is dropped");
    }

    public void Clear() => Array.Clear(values);
}
