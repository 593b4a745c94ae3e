using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Calls an event's method on the components of an animated object. The method of each component type
/// is looked up once and kept as a delegate; a type without it is remembered too.
/// </summary>
internal static class AnimationEventSender
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> s_calls = new();
    private static readonly MethodInfo s_bind = typeof(AnimationEventSender).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Calls <paramref name="function"/> on every enabled component of <paramref name="target"/> that has it; false when none had.</summary>
    public static bool Send(SceneObject target, string function)
    {
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || component is Behaviour { IsActiveAndEnabled: false }) continue;
            var call = s_calls.GetOrAdd((component.GetType(), function), Resolve);
            if (call is null) continue;
            received = true;
            try { call(component); }
            catch (Exception e) { Log.Exception(e, component); }
        }
        return received;
    }

    private static Action<Component>? Resolve((Type Type, string Name) key)
    {
        for (var type = key.Type; type is not null && type != typeof(Component); type = type.BaseType)
        {
            var method = type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, types: Type.EmptyTypes, modifiers: null);
            if (method is { ReturnType: var r } && r == typeof(void))
                return (Action<Component>)s_bind.MakeGenericMethod(key.Type).Invoke(null, new object[] { method })!;
        }
        return null;
    }

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var call = (Action<T>)method.CreateDelegate(typeof(Action<T>));
        return component => call((T)component);
    }
}
