using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The rule for which fields make up a component's own state, used when a live object is cloned:
/// every instance field that is public or marked <see cref="SerializeFieldAttribute"/>, declared by the
/// component's class or a base class below <see cref="Component"/>, <see cref="Behaviour"/> and
/// <see cref="Transform"/> (whose own state the engine copies itself). Fields marked
/// <see cref="NonSerializedAttribute"/> and fields holding delegates are left out: a clone keeps what its
/// constructor gave them. Properties marked <see cref="SerializeFieldAttribute"/> (with a getter and a setter)
/// are copied after the fields, through their accessors.
/// </summary>
public static class SerializedFields
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_byType = new();
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> s_propertiesByType = new();

    /// <summary>The serialized fields of a component class, base classes first, each in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> Of(Type componentType) => s_byType.GetOrAdd(componentType, Collect);

    /// <summary>The marked properties of a component class, base classes first, each in declaration order.</summary>
    public static IReadOnlyList<PropertyInfo> PropertiesOf(Type componentType) => s_propertiesByType.GetOrAdd(componentType, CollectProperties);

    private static FieldInfo[] Collect(Type type)
    {
        var fields = new List<FieldInfo>();
        foreach (var t in Chain(type))
            foreach (var field in t.GetFields(Declared).OrderBy(f => f.MetadataToken))
                if (IsSerialized(field)) fields.Add(field);
        return fields.ToArray();
    }

    private static PropertyInfo[] CollectProperties(Type type)
    {
        var properties = new List<PropertyInfo>();
        foreach (var t in Chain(type))
            foreach (var property in t.GetProperties(Declared).OrderBy(p => p.MetadataToken))
                if (property.IsDefined(typeof(SerializeFieldAttribute)) && property.CanRead && property.CanWrite
                    && property.GetIndexParameters().Length == 0)
                    properties.Add(property);
        return properties.ToArray();
    }

    private static Stack<Type> Chain(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType) chain.Push(t);
        return chain;
    }

    private static bool IsSerialized(FieldInfo field) =>
        (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)))
        && !field.IsDefined(typeof(NonSerializedAttribute))
        && !typeof(Delegate).IsAssignableFrom(field.FieldType);

    private static bool IsEngineBase(Type t) =>
        t == typeof(Transform) || t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) || t == typeof(object);
}
