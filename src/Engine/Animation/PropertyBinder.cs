using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Finds a track's target under an animated object and turns it into a setter bound to that component.
/// Property lookups are remembered per component type, so reflection runs once per type and name.
/// </summary>
internal static class PropertyBinder
{
    private static readonly ConcurrentDictionary<(Type, string), PropertyInfo?> s_properties = new();

    public static Action<Sprite?>? BindSprite(SceneObject root, TrackTarget target)
    {
        var component = FindComponent(root, target, target.Property, static p => p.PropertyType == typeof(Sprite));
        if (component is null) return null;
        var property = Property(component.GetType(), target.Property)!;
        return (Action<Sprite?>)property.SetMethod!.CreateDelegate(typeof(Action<Sprite?>), component);
    }

    /// <summary>
    /// The writer of the property a float track animates and the slot of its part, or null. Tracks on the
    /// same component property share one writer from <paramref name="writers"/>, so their parts are set together.
    /// </summary>
    public static (PropertyWriter Writer, int Part)? BindFloat(SceneObject root, TrackTarget target,
        Dictionary<(Component, string), PropertyWriter> writers)
    {
        int dot = target.Property.IndexOf('.');
        string name = dot < 0 ? target.Property : target.Property[..dot];
        string part = dot < 0 ? string.Empty : target.Property[(dot + 1)..];
        var component = FindComponent(root, target, name, p => AcceptsFloatPart(p.PropertyType, part));
        if (component is null) return null;
        var property = Property(component.GetType(), name)!;
        if (part.Length == 0) return (new FloatWriter((Action<float>)property.SetMethod!.CreateDelegate(typeof(Action<float>), component)), 0);
        if (!writers.TryGetValue((component, name), out var writer))
        {
            writer = property.PropertyType == typeof(Vector2) ? new Vector2Writer(Getter<Vector2>(property, component), Setter<Vector2>(property, component))
                : property.PropertyType == typeof(Vector3) ? new Vector3Writer(Getter<Vector3>(property, component), Setter<Vector3>(property, component))
                : new ColorWriter(Getter<Color>(property, component), Setter<Color>(property, component));
            writers[(component, name)] = writer;
        }
        return (writer, PropertyWriter.PartIndex(part));
    }

    private static Component? FindComponent(SceneObject root, TrackTarget target, string name, Func<PropertyInfo, bool> fits)
    {
        var obj = target.Path.Length == 0 ? root : root.Transform.Find(target.Path)?.SceneObject;
        if (obj is null) return null;
        foreach (var component in obj.Components)
        {
            if (target.ComponentType is not null && !target.ComponentType.IsInstanceOfType(component)) continue;
            var property = Property(component.GetType(), name);
            if (property is not null && fits(property)) return component;
        }
        return null;
    }

    private static PropertyInfo? Property(Type type, string name) =>
        s_properties.GetOrAdd((type, name), static key =>
        {
            var p = key.Item1.GetProperty(key.Item2, BindingFlags.Public | BindingFlags.Instance);
            return p is { CanRead: true, SetMethod.IsPublic: true } ? p : null;
        });

    private static bool AcceptsFloatPart(Type type, string part) => part switch
    {
        "" => type == typeof(float),
        "X" or "Y" => type == typeof(Vector2) || type == typeof(Vector3),
        "Z" => type == typeof(Vector3),
        "R" or "G" or "B" or "A" => type == typeof(Color),
        _ => false,
    };

    private static Func<T> Getter<T>(PropertyInfo property, Component component) =>
        (Func<T>)property.GetMethod!.CreateDelegate(typeof(Func<T>), component);

    private static Action<T> Setter<T>(PropertyInfo property, Component component) =>
        (Action<T>)property.SetMethod!.CreateDelegate(typeof(Action<T>), component);
}
