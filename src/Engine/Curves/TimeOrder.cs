namespace Engine;

/// <summary>
/// Puts the few keys of a curve or a track in time order, in place, keeping keys of equal time in the order
/// they were given (as a stable sort does), without the allocations of a general sort: effects and floating
/// numbers build their curves by the thousand in a fight.
/// </summary>
internal static class TimeOrder
{
    public static T[] Sort<T>(T[] keys, Func<T, float> timeOf)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            float time = timeOf(key);
            int j = i - 1;
            // CompareTo orders NaN before every number, as the default comparer does.
            for (; j >= 0 && timeOf(keys[j]).CompareTo(time) > 0; j--) keys[j + 1] = keys[j];
            keys[j + 1] = key;
        }
        return keys;
    }
}
