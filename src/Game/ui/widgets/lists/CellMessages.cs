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
        public readonly Dictionary<(Type, string), Action<Component>?> plain = new();
        public readonly Dictionary<(Type, string), Action<Component, int>?> withInt = new();
    }

    private static State s = new();

    static CellMessages() => Runtime.Resetting += () => s = new State();

    /// <summary>Calls the parameterless method on every component that has it; false when none had.</summary>
    public static bool Send(SceneObject target, string method)
    {
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var key = (component.GetType(), method);
            if (!s.plain.TryGetValue(key, out var call)) s.plain[key] = call = Bind<Action<Component>>(key.Item1, method, Type.EmptyTypes);
            if (call is null) continue;
            received = true;
            try { call(component); }
            catch (Exception e) { Log.Exception(e, component); }
        }
        return received;
    }

    /// <summary>Calls the method taking one whole number on every component that has it; false when none had.</summary>
    public static bool Send(SceneObject target, string method, int value)
    {
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var key = (component.GetType(), method);
            if (!s.withInt.TryGetValue(key, out var call)) s.withInt[key] = call = Bind<Action<Component, int>>(key.Item1, method, IntArgument);
            if (call is null) continue;
            received = true;
            try { call(component, value); }
            catch (Exception e) { Log.Exception(e, component); }
        }
        return received;
    }

    private static readonly Type[] IntArgument = { typeof(int) };
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static TCall? Bind<TCall>(Type type, string name, Type[] parameters) where TCall : Delegate
    {
        var method = type.GetMethod(name, Methods, binder: null, parameters, modifiers: null);
        if (method is null || method.ReturnType != typeof(void)) return null;
        string open = parameters.Length == 0 ? nameof(OpenPlain) : nameof(OpenWithInt);
        var factory = typeof(CellMessages).GetMethod(open, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
        return (TCall)factory.Invoke(null, new object[] { method })!;
    }

    private static Action<Component> OpenPlain<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }

    private static Action<Component, int> OpenWithInt<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (component, value) => call((T)component, value);
    }
}
