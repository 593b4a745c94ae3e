/// <summary>
/// The explicit registry of the game's classes that may be found by name or discovered by base type:
/// screen managers, configuration collections, skill, summon, buff and extension behaviours. A class
/// that nobody registered cannot be reached through it, whatever name a table or a save holds.
/// </summary>
public sealed class GameModule
{
    private readonly List<Type> _types = new();
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public GameModule(string name) => Name = name;

    /// <summary>The module of the game's own code, which the game's areas register their classes in.</summary>
    public static GameModule Game { get; } = new("Game");

    public string Name { get; }

    /// <summary>Adds classes in order; a class registered twice keeps its first place.</summary>
    public void Register(params Type[] types)
    {
        lock (_gate)
            foreach (var type in types)
            {
                string key = type.FullName ?? type.Name;
                if (_byFullName.TryAdd(key, type)) _types.Add(type);
            }
    }

    public void Register<T>() => Register(typeof(T));

    /// <summary>The registered classes in registration order.</summary>
    public Type[] GetTypes()
    {
        lock (_gate) return _types.ToArray();
    }

    /// <summary>The registered class of that full name, or null.</summary>
    public Type? GetType(string fullName)
    {
        lock (_gate) return _byFullName.GetValueOrDefault(fullName);
    }

    /// <summary>A new object of the registered class of that full name, made with its constructor without arguments; null (logged) for any other name.</summary>
    public object? CreateInstance(string fullName)
    {
        var type = GetType(fullName);
        if (type is null)
        {
            DbgManager.LogError($"Class \"{fullName}\" is not registered in {Name}; nothing was created");
            return null;
        }
        return Activator.CreateInstance(type);
    }
}
