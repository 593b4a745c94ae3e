using System.Reflection;

/// <summary>One marked method as written in the source: its name, parameter types and message names.</summary>
public sealed record NHandleDeclaration(string Name, Type[] ParameterTypes, string[] Messages);

/// <summary>A marked method of a class, bound to the ids of its messages.</summary>
public sealed record NHandleMethod(MethodInfo Method, uint[] Notifications);

/// <summary>
/// The marked handler methods each class declares itself (instance methods only, inherited ones not),
/// in source order. A build step writes the declarations of every assembly and registers them when
/// the assembly loads; reflection is used only to find each named method.
/// </summary>
public static class NHandleTables
{
    private static readonly Dictionary<Type, NHandleDeclaration[]> s_declared = new();
    private static readonly Dictionary<Type, NHandleMethod[]> s_resolved = new();

    public static void Declare(Type type, NHandleDeclaration[] methods)
    {
        lock (s_declared) s_declared[type] = methods;
    }

    public static IReadOnlyList<NHandleMethod> For(Type type)
    {
        lock (s_declared)
        {
            if (s_resolved.TryGetValue(type, out var methods)) return methods;
            methods = s_declared.TryGetValue(type, out var declared) ? Resolve(type, declared) : [];
            s_resolved[type] = methods;
            return methods;
        }
    }

    private static NHandleMethod[] Resolve(Type type, NHandleDeclaration[] declared)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var result = new List<NHandleMethod>(declared.Length);
        foreach (var d in declared)
        {
            var method = type.GetMethod(d.Name, flags, binder: null, d.ParameterTypes, modifiers: null);
            if (method is null) continue;
            result.Add(new NHandleMethod(method, d.Messages.Select(MsgManager.GetMsg).ToArray()));
        }
        return result.ToArray();
    }
}
