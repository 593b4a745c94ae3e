using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine.Animation;

/// <summary>A float track bound to its component: what it writes and where.</summary>
internal readonly record struct BoundFloat(FloatProperty Property, Component Target)
{
    public void Set(float value) => Property.Set(Target, value);
}

/// <summary>A sprite track bound to its component.</summary>
internal readonly record struct BoundSprite(SpriteProperty Property, Component Target)
{
    public void Set(Sprite? value) => Property.Set(Target, value);
}

/// <summary>
/// Finds the component a track animates under an animated object, and the writer of its property. Property
/// lookups and the writers made from them are remembered per component type, so reflection runs once per
/// type and name.
/// </summary>
internal static class PropertyBinder
{
    private static readonly ConcurrentDictionary<(Type, string), PropertyInfo?> s_properties = new();
    private static readonly ConcurrentDictionary<(Type, string, string), FloatProperty> s_floats = new();
    private static readonly ConcurrentDictionary<(Type, string), SpriteProperty> s_sprites = new();
    private static readonly ConcurrentDictionary<string, (string Name, string Part)> s_floatNames = new();

    /// <summary>The sprite writer of the component the track animates, and that component; null when nothing there has the property.</summary>
    public static SpriteProperty? SpriteWriter(SceneObject root, TrackTarget target, out Component? component)
    {
        component = FindComponent(root, target, target.Property, static (p, _) => p.PropertyType == typeof(Sprite), string.Empty);
        if (component is null) return null;
        return s_sprites.GetOrAdd((component.GetType(), target.Property),
            static key => SpriteProperty.For(key.Item1, Property(key.Item1, key.Item2)!));
    }

    /// <summary>The float writer of the component the track animates, and that component; null when nothing there has the property.</summary>
    public static FloatProperty? FloatWriter(SceneObject root, TrackTarget target, out Component? component)
    {
        var (name, part) = s_floatNames.GetOrAdd(target.Property, static property =>
        {
            int dot = property.IndexOf('.');
            return dot < 0 ? (property, string.Empty) : (property[..dot], property[(dot + 1)..]);
        });
        component = FindComponent(root, target, name, static (p, part) => AcceptsFloatPart(p.PropertyType, part), part);
        if (component is null) return null;
        return s_floats.GetOrAdd((component.GetType(), name, part),
            static key => FloatProperty.For(key.Item1, Property(key.Item1, key.Item2)!, key.Item3));
    }

    private static Component? FindComponent(SceneObject root, TrackTarget target, string name, Func<PropertyInfo, string, bool> fits, string part)
    {
        var obj = target.Path.Length == 0 ? root : root.Transform.Find(target.Path)?.SceneObject;
        if (obj is null) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (target.ComponentType is not null && !target.ComponentType.IsInstanceOfType(component)) continue;
            var property = Property(component.GetType(), name);
            if (property is not null && fits(property, part)) return component;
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
}
