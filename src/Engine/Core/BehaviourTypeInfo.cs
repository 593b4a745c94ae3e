/*
 * Works out by reflection, once per cached class, which frame hooks a behaviour class overrides
 * and its run order, so that the frame loop need not repeat the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Per-class facts the frame loop needs: which hooks are overridden, and the run order.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();

    public readonly bool[] HasPhase = new bool[FramePhases.Count];
    public readonly int Order;

    private BehaviourTypeInfo(Type type)
    {
        HasPhase[FramePhases.Update] = Overrides(type, "Update");
        HasPhase[FramePhases.LateUpdate] = Overrides(type, "LateUpdate");
        HasPhase[FramePhases.FixedUpdate] = Overrides(type, "FixedUpdate");
        Order = type.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public static BehaviourTypeInfo Of(Type type) => s_cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            binder: null, types: Type.EmptyTypes, modifiers: null);
        // An override inherited from an intermediate class counts. A method that hides the hook
        // with "new" does not, as its base definition is not Behaviour's.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               info.DeclaringType != typeof(Behaviour);
    }
}

/// <summary>
/// These values index HasPhase, so Count must stay above them all. PhaseSlots treats any value
/// other than Update and LateUpdate as FixedUpdate.
/// </summary>
internal static class FramePhases
{
    public const int Update = 0;
    public const int LateUpdate = 1;
    public const int FixedUpdate = 2;
    public const int Count = 3;
}
