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

    public static Action<float>? BindFloat(SceneObject root, TrackTarget target)
    {
        int dot = target.Property.IndexOf('.');
        string name = dot < 0 ? target.Property : target.Property[..dot];
        string part = dot < 0 ? string.Empty : target.Property[(dot + 1)..];
        var component = FindComponent(root, target, name, p => AcceptsFloatPart(p.PropertyType, part));
        if (component is null) return null;
        var property = Property(component.GetType(), name)!;
        if (part.Length == 0) return (Action<float>)property.SetMethod!.CreateDelegate(typeof(Action<float>), component);
        if (property.PropertyType == typeof(Vector2)) return Vector2Part(Accessors<Vector2>(property, component), part);
        if (property.PropertyType == typeof(Vector3)) return Vector3Part(Accessors<Vector3>(property, component), part);
        return ColorPart(Accessors<Color>(property, component), part);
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

    private static (Func<T> Get, Action<T> Set) Accessors<T>(PropertyInfo property, Component component) =>
        ((Func<T>)property.GetMethod!.CreateDelegate(typeof(Func<T>), component),
         (Action<T>)property.SetMethod!.CreateDelegate(typeof(Action<T>), component));

    // A part already at the sampled value is left alone: a held pose would otherwise mark a transform and
    // its children moved on every frame of every playing clip.
    private static Action<float> Vector2Part((Func<Vector2> Get, Action<Vector2> Set) p, string part) => part == "X"
        ? v => { var c = p.Get(); if (c.X != v) p.Set(c with { X = v }); }
        : v => { var c = p.Get(); if (c.Y != v) p.Set(c with { Y = v }); };

    private static Action<float> Vector3Part((Func<Vector3> Get, Action<Vector3> Set) p, string part) => part switch
    {
        "X" => v => { var c = p.Get(); if (c.X != v) p.Set(c with { X = v }); },
        "Y" => v => { var c = p.Get(); if (c.Y != v) p.Set(c with { Y = v }); },
        _ => v => { var c = p.Get(); if (c.Z != v) p.Set(c with { Z = v }); },
    };

    private static Action<float> ColorPart((Func<Color> Get, Action<Color> Set) p, string part) => part switch
    {
        "R" => v => { var c = p.Get(); if (c.R != v) p.Set(c with { R = v }); },
        "G" => v => { var c = p.Get(); if (c.G != v) p.Set(c with { G = v }); },
        "B" => v => { var c = p.Get(); if (c.B != v) p.Set(c with { B = v }); },
        _ => v => { var c = p.Get(); if (c.A != v) p.Set(c with { A = v }); },
    };
}
