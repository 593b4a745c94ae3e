using System.Collections;
using Engine;

/// <summary>Small helpers called as members of their first argument.</summary>
public static partial class ExtensionClass
{
    /// <summary>The object's component of type T, added when it has none.</summary>
    public static T GetOrAdd<T>(this SceneObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static T GetOrAdd<T>(this Transform transform) where T : Component, new() => transform.SceneObject.GetOrAdd<T>();

    public static Component GetOrAdd(this SceneObject obj, Type type) => obj.GetComponent(type) ?? obj.AddComponent(type);

    public static Component GetOrAdd(this Transform transform, Type type) => transform.SceneObject.GetOrAdd(type);

    /// <summary>Adds or replaces the map entry; never fails on a duplicate key.</summary>
    public static void TryAddEx<Key, Value>(this IDictionary<Key, Value> dic, Key key, Value value) => dic[key] = value;

    public static void TryAdd<Value>(this HashSet<Value> hashSet, Value value) => hashSet.Add(value);

    /// <summary>A new array with the element appended; the original is unchanged.</summary>
    public static T[] AddItem<T>(this T[] thisArray, T theNeedle)
    {
        ArgumentNullException.ThrowIfNull(thisArray);
        var result = new T[thisArray.Length + 1];
        Array.Copy(thisArray, result, thisArray.Length);
        result[^1] = theNeedle;
        return result;
    }

    /// <summary>True at the first element that the needle's own equality matches.</summary>
    public static bool ContainsItem<T>(this T[] theList, T theNeedle)
    {
        foreach (var item in theList)
            if (Equals(theNeedle, item)) return true;
        return false;
    }

    public static bool IsIList(this Type type) => type.IsIList(out _);

    public static bool IsIList(this Type type, out Type? elementType)
    {
        elementType = null;
        if (type.IsArray)
        {
            elementType = type.GetElementType();
            return true;
        }
        if (typeof(IList).IsAssignableFrom(type) && type.IsGenericType && type.GetGenericArguments().Length == 1)
        {
            elementType = type.GetGenericArguments()[0];
            return true;
        }
        return false;
    }

    public static bool IsDictionary(this Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    public static bool GetDictionaryKeyValueType(this Type type, out Type? key, out Type? value)
    {
        key = value = null;
        if (!type.IsDictionary()) return false;
        var arguments = type.GetGenericArguments();
        key = arguments[0];
        value = arguments[1];
        return true;
    }
}
