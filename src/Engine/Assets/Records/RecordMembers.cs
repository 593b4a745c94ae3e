/*
 * Finds the setter for a JSON member name on a record class. The first Find for a type collects
 * its members by reflection into a table, which later calls share through a concurrent cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The writable public fields and properties of a settings record class, by exact name.</summary>
internal static class RecordMembers
{
    public sealed record Member(string Name, Type Type, Action<object, object?> Set);

    private static readonly ConcurrentDictionary<Type, Dictionary<string, Member>> s_byType = new();

    public static Member? Find(Type type, string name) =>
        s_byType.GetOrAdd(type, Collect).TryGetValue(name, out var member) ? member : null;

    private static Dictionary<string, Member> Collect(Type type)
    {
        var members = new Dictionary<string, Member>(StringComparer.Ordinal);
        // Goes from the derived class up to its bases, and TryAdd keeps the first entry, so a
        // derived member wins over a base member of the same name. Readonly fields, indexers and
        // properties without a public setter are left out.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(declared))
                if (!field.IsInitOnly) members.TryAdd(field.Name, new Member(field.Name, field.FieldType, field.SetValue));
            foreach (var property in t.GetProperties(declared))
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                    members.TryAdd(property.Name, new Member(property.Name, property.PropertyType, property.SetValue));
        }
        return members;
    }
}
