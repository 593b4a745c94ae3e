/// <summary>
/// Creates the behaviour a table row names: a class of the game's registry, made with its constructor
/// without arguments, and only when it can stand where <typeparamref name="TBase"/> is asked for. Names
/// outside the registry never reach a type lookup, so a table can only ever create registered classes.
/// </summary>
internal static class NamedClassFactory
{
    /// <summary>A new <paramref name="fallback"/> object for an empty name; none, silently, for a name that fits no registered class.</summary>
    public static TBase? Create<TBase>(string? className, Func<TBase> fallback) where TBase : class
    {
        if (string.IsNullOrEmpty(className)) return fallback();
        var type = GameModule.Game.GetType(className);
        if (type is null || type.IsAbstract || !typeof(TBase).IsAssignableFrom(type)) return null;
        if (type.GetConstructor(Type.EmptyTypes) is null) return null;
        return (TBase)Activator.CreateInstance(type)!;
    }
}
