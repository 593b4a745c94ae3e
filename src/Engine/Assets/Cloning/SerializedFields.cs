using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The rule for which fields make up a component's own state, used when a live object is cloned:
/// every instance field that is public or marked <see cref="SerializeFieldAttribute"/>, declared by the
/// component's class or a base class below <see cref="Component"/>, <see cref="Behaviour"/> and
/// <see cref="Transform"/> (whose own state the engine copies itself). Fields marked
/// <see cref="NonSerializedAttribute"/> and fields holding delegates are left out: a clone keeps what its
/// constructor gave them.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_byType = new();

    /// <summary>The serialized fields of a component class, base classes first, each in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> Of(Type componentType) => s_byType.GetOrAdd(componentType, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType) chain.Push(t);
        var fields = new List<FieldInfo>();
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
            foreach (var field in t.GetFields(declared).OrderBy(f => f.MetadataToken))
                if (IsSerialized(field)) fields.Add(field);
        return fields.ToArray();
    }

    private static bool IsSerialized(FieldInfo field) =>
        (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)))
        && !field.IsDefined(typeof(NonSerializedAttribute))
        && !typeof(Delegate).IsAssignableFrom(field.FieldType);

    private static bool IsEngineBase(Type t) =>
        t == typeof(Transform) || t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) || t == typeof(object);
}
