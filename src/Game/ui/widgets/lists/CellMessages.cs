using System.Reflection;
using Engine;

/// <summary>
/// Calls a method by name on every live component of a cell, for cells whose components take their
/// list's calls without implementing <see cref="IScrollCell"/>. Each component type's method is looked
/// up once and kept as a delegate (a type without it is remembered too), so a call allocates nothing.
/// </summary>
public static class CellMessages
{
    private sealed class State
    {
        public readonly Dictionary<(Type Type, string Method, bool WithNumber), Action<Component, int>?> calls = new();
    }

    private static State s = new();

    static CellMessages() => Runtime.Resetting += () => s = new State();

    /// <summary>Calls the parameterless method on every component that has it; false when none had.</summary>
    public static bool Send(SceneObject target, string method) => Deliver(target, method, withNumber: false, 0);

    /// <summary>Calls the method taking one whole number on every component that has it; false when none had.</summary>
    public static bool Send(SceneObject target, string method, int value) => Deliver(target, method, withNumber: true, value);

    private static bool Deliver(SceneObject target, string method, bool withNumber, int value)
    {
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var key = (component.GetType(), method, withNumber);
            if (!s.calls.TryGetValue(key, out var call)) s.calls[key] = call = Bind(key.Item1, method, withNumber);
            if (call is null) continue;
            received = true;
            try { call(component, value); }
            catch (Exception e) { Log.Exception(e, component); }
        }
        return received;
    }

    private static Action<Component, int>? Bind(Type type, string name, bool withNumber)
    {
        var parameters = withNumber ? new[] { typeof(int) } : Type.EmptyTypes;
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, binder: null, parameters, modifiers: null);
        if (method is null || method.ReturnType != typeof(void)) return null;
        var factory = typeof(CellMessages).GetMethod(withNumber ? nameof(OpenWithNumber) : nameof(OpenPlain), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Action<Component, int>)factory.MakeGenericMethod(type).Invoke(null, new object[] { method })!;
    }

    private static Action<Component, int> OpenPlain<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return (component, _) => call((T)component);
    }

    private static Action<Component, int> OpenWithNumber<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (component, value) => call((T)component, value);
    }
}
