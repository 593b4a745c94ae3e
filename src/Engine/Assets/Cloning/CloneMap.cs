using System.Collections;

namespace Engine;

/// <summary>
/// Copies field values into a clone. Scene objects and components of the cloned tree become their
/// clones; other engine objects (assets, objects outside the tree) stay shared. Arrays, lists and
/// dictionaries are copied element by element, <see cref="AnimationCurve"/>s key by key, and objects of
/// classes marked <see cref="SerializableAttribute"/> field by field under the <see cref="SerializedFields"/>
/// rule. Strings and structs are copied as values; any other object stays shared.
/// A value met twice is copied once, so shared references and cycles keep their shape.
/// </summary>
internal sealed class CloneMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    public void Add(EngineObject original, EngineObject clone) => _copies[original] = clone;

    public T? CloneOf<T>(T original) where T : EngineObject =>
        _copies.TryGetValue(original, out var clone) ? (T)clone : null;

    /// <summary>Copies the serialized fields, then the marked properties, of <paramref name="source"/> onto <paramref name="target"/>.</summary>
    public void CopyFields(object source, object target)
    {
        var type = source.GetType();
        foreach (var field in SerializedFields.Of(type))
        {
            var value = field.GetValue(source);
            if (value is Delegate) continue;
            field.SetValue(target, Copy(value));
        }
        foreach (var property in SerializedFields.PropertiesOf(type))
        {
            var value = property.GetValue(source);
            if (value is Delegate) continue;
            property.SetValue(target, Copy(value));
        }
    }

    public object? Copy(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject engineObject: return _copies.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (_copies.TryGetValue(value, out var existing)) return existing;
        return value switch
        {
            Array array => CopyArray(array),
            AnimationCurve curve => Remember(curve, new AnimationCurve(curve.Keys.ToArray())),
            IList list when HasDefaultConstructor(type) => CopyList(list, type),
            IDictionary dictionary when HasDefaultConstructor(type) => CopyDictionary(dictionary, type),
            _ when type.IsDefined(typeof(SerializableAttribute), false) && HasDefaultConstructor(type) => CopyData(value, type),
            _ => value,
        };
    }

    private object CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        Remember(array, copy);
        var element = array.GetType().GetElementType()!;
        if (array.Rank != 1 || element.IsValueType || element == typeof(string)) return copy;
        for (int i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
        return copy;
    }

    private object CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, nonPublic: true)!;
        Remember(list, copy);
        foreach (var item in list) copy.Add(Copy(item));
        return copy;
    }

    private object CopyDictionary(IDictionary dictionary, Type type)
    {
        var copy = (IDictionary)Activator.CreateInstance(type, nonPublic: true)!;
        Remember(dictionary, copy);
        foreach (DictionaryEntry entry in dictionary) copy[Copy(entry.Key)!] = Copy(entry.Value);
        return copy;
    }

    private object CopyData(object value, Type type)
    {
        var copy = Activator.CreateInstance(type, nonPublic: true)!;
        Remember(value, copy);
        CopyFields(value, copy);
        return copy;
    }

    private object Remember(object original, object copy)
    {
        _copies[original] = copy;
        return copy;
    }

    private static bool HasDefaultConstructor(Type type) =>
        type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes) is not null;
}
