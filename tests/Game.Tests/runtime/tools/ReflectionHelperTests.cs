/*
 * Checks the type, member and attribute lookups of GameTools and GameModule on a small family of
 * probe types nested in the test class. Module() registers the probes in a fixed order, and the
 * expected lists follow that order or the order in which members are declared, so moving, renaming
 * or adding a probe member changes results. Where a lookup is cached, the test asks twice and
 * compares the two answers by reference.
 */
using System.Reflection;

namespace Game.Tests.Runtime.Tools;

public class ReflectionHelperTests : GameTest
{
    [AttributeUsage(AttributeTargets.All, Inherited = true)]
    public sealed class KeyAttribute(int key) : Attribute
    {
        public int Key { get; } = key;
    }

    [AttributeUsage(AttributeTargets.All)]
    public sealed class NoteAttribute : Attribute { }

    public interface IBehaviourProbe { }

    public abstract class ProbeBase : IBehaviourProbe
    {
        public int baseField;
    }

    /// <summary>
    /// The class carries 1 and its field zebra 7, so a test can tell which of the two attributes
    /// was read.
    /// </summary>
    [Key(1)]
    public class FirstProbe : ProbeBase
    {
        /// <summary>
        /// Declared ahead of alpha on purpose for the order test: a lookup that sorted by name
        /// would swap them.
        /// </summary>
        [Key(7)] public int zebra;
        public int alpha;
        public string? Name { get; set; }
        private int hidden = 3;
        public int Hidden => hidden;
        public void Method() { }
    }

    public sealed class SecondProbe : ProbeBase { }

    public enum Probe { eOne = 1, eTwo = 2 }

    /// <summary>
    /// The abstract base, the interface and the enum are registered along with the two concrete
    /// classes, which gives the filters something to leave out.
    /// </summary>
    private static GameModule Module()
    {
        var module = new GameModule("Probes");
        module.Register(typeof(ProbeBase), typeof(FirstProbe), typeof(SecondProbe), typeof(IBehaviourProbe), typeof(Probe));
        return module;
    }

    [Fact]
    public void Classes_named_in_data_resolve_only_to_registered_ones()
    {
        var module = Module();
        Assert.IsType<SecondProbe>(module.CreateInstance(typeof(SecondProbe).FullName!));
        // Both names belong to real classes, but neither is registered. Each gives null and
        // reports one error, hence the two below.
        Assert.Null(module.CreateInstance("System.IO.FileInfo"));
        Assert.Null(module.CreateInstance(typeof(GameModule).FullName!));
        Assert.Equal(2, Errors);
        Assert.Equal(Probe.eTwo, GameTools.ToEnum(Probe.eOne.GetType(), "eTwo"));
        Assert.ThrowsAny<ArgumentException>(() => GameTools.ToEnum(typeof(Probe), "eThree"));
        // Monday is a valid member of that enum, so it is the type name that is turned down here.
        Assert.ThrowsAny<ArgumentException>(() => GameTools.ToEnum("System.DayOfWeek", "Monday"));
    }

    [Fact]
    public void Assignable_types_are_concrete_in_module_order_and_filtered()
    {
        var module = Module();
        Assert.Equal(new[] { typeof(FirstProbe), typeof(SecondProbe) }, GameTools.GetAssignableType<IBehaviourProbe>(module));
        // FirstProbe is not sealed, so the predicate leaves only SecondProbe.
        Assert.Equal(new[] { typeof(SecondProbe) }, GameTools.GetAssignableType<ProbeBase>(module, t => t.IsSealed));
        // Here the filter receives the created object, not its type as in the call above.
        var made = GameTools.GetAssignableTypeInstance<ProbeBase>(module, p => p is FirstProbe);
        Assert.IsType<FirstProbe>(Assert.Single(made));
    }

    [Fact]
    public void Child_types_are_cached_by_base_type_alone()
    {
        var module = Module();
        var concrete = GameTools.GetChildTypes(module, typeof(IBehaviourProbe), false);
        Assert.Equal(new[] { typeof(FirstProbe), typeof(SecondProbe) }, concrete);
        // The last argument differs, yet the same list returns, because the cache looks only at
        // the base type. The first call for a base type therefore settles the answer for later
        // ones, whatever flag they pass.
        Assert.Same(concrete, GameTools.GetChildTypes(module, typeof(IBehaviourProbe), true));
    }

    [Fact]
    public void Fields_and_properties_are_public_in_declaration_order_base_first_and_cached()
    {
        var fields = GameTools.GetFields(typeof(FirstProbe));
        Assert.Same(fields, GameTools.GetFields(typeof(FirstProbe)));
        Assert.Equal(new[] { "baseField", "zebra", "alpha" }, fields.Select(f => f.Name));
        // The private field is not found by name either, although the public property Hidden reads
        // it.
        Assert.Null(GameTools.GetField(typeof(FirstProbe), "hidden"));
        Assert.Equal("alpha", GameTools.GetField(typeof(FirstProbe), "alpha")?.Name);
        Assert.Equal(new[] { "Name", "Hidden" }, GameTools.GetPropertys(typeof(FirstProbe)).Select(p => p.Name));
        Assert.Null(GameTools.GetProperty(typeof(FirstProbe), "Missing"));
    }

    [Fact]
    public void Attributes_are_cached_per_attribute_kind_and_absent_for_non_public_members()
    {
        var type = typeof(FirstProbe);
        Assert.Equal(1, GameTools.GetAttribute<KeyAttribute>(type)?.Key);
        Assert.Equal(7, GameTools.GetAttribute<KeyAttribute>(type.GetField("zebra")!)?.Key);
        var alpha = type.GetField("alpha")!;
        Assert.Null(GameTools.GetAttribute<KeyAttribute>(alpha));
        // A public field without the attribute gives an empty result, not null. Null is the answer
        // for the private field below, and also for Method although it is public, so callers must
        // handle both.
        Assert.Empty(GameTools.GetAttributes<KeyAttribute>(alpha)!);
        Assert.Empty(GameTools.GetAttributes<NoteAttribute>(alpha)!);
        Assert.Null(GameTools.GetAttributes<KeyAttribute>(type.GetField("hidden", BindingFlags.NonPublic | BindingFlags.Instance)!));
        Assert.Null(GameTools.GetAttributes<KeyAttribute>(type.GetMethod("Method")!));
    }

    [Fact]
    public void Values_are_read_from_fields_and_properties_only()
    {
        var probe = new FirstProbe { alpha = 4, Name = "n" };
        Assert.Equal(4, GameTools.GetValue<int>(typeof(FirstProbe).GetField("alpha"), probe));
        Assert.Equal("n", GameTools.GetValue(typeof(FirstProbe).GetProperty("Name"), probe));
        Assert.Null(GameTools.GetValue(typeof(FirstProbe).GetMethod("Method"), probe));
        // The boxed int is cast, not converted, so asking for a string throws instead of returning
        // "4".
        Assert.Throws<InvalidCastException>(() => GameTools.GetValue<string>(typeof(FirstProbe).GetField("alpha"), probe));
    }

    /// <summary>
    /// What counts is IList with a single element type. A dictionary does not implement it, and a
    /// string can be enumerated but is no list; both leave the element type null.
    /// </summary>
    [Theory]
    [InlineData(typeof(int[]), true, typeof(int))]
    [InlineData(typeof(List<string>), true, typeof(string))]
    [InlineData(typeof(Dictionary<int, string>), false, null)]
    [InlineData(typeof(string), false, null)]
    public void List_types_give_their_element_type(Type type, bool isList, Type? element)
    {
        Assert.Equal(isList, GameTools.IsIList(type, out var found));
        Assert.Equal(element, found);
    }
}
