using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Root of everything the engine owns: scene objects, components and assets.
/// Instance ids are unique for the whole run and never reused.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;

    protected EngineObject(string name)
    {
        InstanceId = Interlocked.Increment(ref s_nextInstanceId);
        _name = name;
    }

    private string _name;

    public int InstanceId { get; }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed; every engine call on it is then a no-op.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Lifecycle.Destroy(obj, delay);

    /// <summary>Destroys the object now. Prefer <see cref="Destroy"/> inside per-frame code.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Lifecycle.DestroyNow(obj);

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => SceneManager.KeepAcrossLoads(obj);

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
