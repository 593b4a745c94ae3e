using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Hosting;

namespace Game.Tests.Runtime;

/// <summary>
/// After a boot to the first map and a reset, every mutable static field of the game is back at its
/// default: a manager's state object is a new one, fresh as constructed, and every other mutable
/// static is empty or unset. What may outlive a run (caches of facts that never change) is listed here.
/// </summary>
public sealed class StaticStateTests : GameTest
{
    private static readonly HashSet<string> s_survivesReset = new(StringComparer.Ordinal)
    {
        // Facts about the code itself, the same in every run.
        "Screens.s_byManager",
        "Game.Samples.SampleCatalog.s_samples",
        "NHandleTables.s_declared",
        "NHandleTables.s_resolved",
        "GameTools.fieldsCache",
        "GameTools.fieldCache",
        "GameTools.propertysCache",
        "GameTools.propertyCache",
        "GameTools.attributeCache",
        "GameTools.childTypeCache",
        "BinaryLayout.s_cache",
        "BinaryType.s_cache",
        "AnalyticDataHelper.userPropertyName",
        // Screen and message names numbered on first use; the numbers stay valid for the whole process.
        "ViewID.viewIDDic",
        "MsgManager.msgDic",
    };

    public StaticStateTests() : base(1f / 30f) { }

    [Fact]
    public void A_reset_after_a_boot_returns_every_mutable_static_of_the_game_to_its_default()
    {
        GameBoot.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool OnMap() => MainStart.inited && MapManager.currentID != 0 && !GridManager.locked;
        while (!OnMap() && clock.Elapsed < TimeSpan.FromSeconds(60)) Host.Step();
        Assert.True(OnMap(), "the boot never reached the first map");
        Host.Step(30);

        var fields = MutableStatics().ToList();
        var before = fields.Where(IsStateObject).ToDictionary(f => f, f => f.GetValue(null));
        _ = new HeadlessHost(Host.Dt);

        var leaks = new List<string>();
        foreach (var field in fields)
        {
            string name = field.DeclaringType!.FullName + "." + field.Name;
            if (s_survivesReset.Contains(name)) continue;
            var value = field.GetValue(null);
            string? problem = IsStateObject(field)
                ? StateProblem(value, before[field])
                : field.IsInitOnly ? (value is ICollection { Count: > 0 } c ? $"holds {c.Count} entries" : null)
                : IsDefault(value, field.FieldType) || value is ICollection { Count: 0 } ? null : "is " + Describe(value);
            if (problem is not null) leaks.Add(name + " " + problem);
        }
        Assert.True(leaks.Count == 0, "left over after a reset:\n" + string.Join("\n", leaks));
    }

    /// <summary>Every static field of the game's own classes (and of the closed generic classes they derive from) that a run can change.</summary>
    private static IEnumerable<FieldInfo> MutableStatics()
    {
        var seen = new HashSet<Type>();
        foreach (var type in typeof(GameBoot).Assembly.GetTypes())
            for (var t = type; t is not null && t.Assembly == type.Assembly; t = t.BaseType)
            {
                if (t.ContainsGenericParameters || t.IsDefined(typeof(CompilerGeneratedAttribute)) || !seen.Add(t)) continue;
                RuntimeHelpers.RunClassConstructor(t.TypeHandle);
                foreach (var field in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral) continue;
                    if (field.IsInitOnly && (field.GetValue(null) is not ICollection || IsImmutable(field.FieldType) || field.FieldType.IsArray)) continue;
                    yield return field;
                }
            }
    }

    private static bool IsImmutable(Type type) =>
        type.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable";

    private static bool IsStateObject(FieldInfo field) =>
        field is { Name: "s", IsInitOnly: false } && field.FieldType.Name == "State" && field.FieldType.DeclaringType == field.DeclaringType;

    /// <summary>A state object must be a new one whose fields read as those of a freshly made one.</summary>
    private static string? StateProblem(object? now, object? before)
    {
        if (now is null) return "is null";
        if (ReferenceEquals(now, before)) return "was not renewed";
        var fresh = Activator.CreateInstance(now.GetType(), nonPublic: true)!;
        foreach (var f in now.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? a = f.GetValue(now), b = f.GetValue(fresh);
            bool same = a is ICollection ca && b is ICollection cb ? ca.Count == cb.Count
                : a is null || b is null ? a is null && b is null
                : f.FieldType.IsPrimitive || f.FieldType.IsEnum || a is string ? Equals(a, b)
                : true;
            if (!same) return $"has {f.Name} = {Describe(a)} after the reset";
        }
        return null;
    }

    private static bool IsDefault(object? value, Type type) =>
        value is null || (type.IsValueType && Equals(value, Activator.CreateInstance(type)));

    private static string Describe(object? value) => value switch
    {
        null => "null",
        ICollection c => $"a collection of {c.Count}",
        _ => value.ToString() ?? value.GetType().Name,
    };
}
