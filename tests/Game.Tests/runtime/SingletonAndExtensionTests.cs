/*
 * Covers the MonoSingleton base class and small extension helpers for collections, components,
 * types, enum flags, layer masks and animator states. One singleton subclass is created by
 * Instance and the other is added to an object by hand; each closed generic type has its own
 * statics, so the two tests do not share an instance.
 */
using Engine;

namespace Game.Tests.Runtime;

public sealed class CreatedSingleton : MonoSingleton<CreatedSingleton>
{
    /// <summary>
    /// Static, so it counts Init calls across the first instance and its replacement.
    /// </summary>
    public static int Inits;
    public override void Init() => Inits++;
}

public sealed class PlacedSingleton : MonoSingleton<PlacedSingleton> { }

public class SingletonAndExtensionTests : GameTest
{
    [Fact]
    public void Instance_creates_one_named_object_runs_init_once_and_replacements_get_no_init()
    {
        var first = CreatedSingleton.Instance;
        Assert.Same(first, CreatedSingleton.Instance);
        Assert.Equal(typeof(CreatedSingleton).FullName + "(Singleton) ", first.SceneObject.Name);
        Assert.Equal(1, CreatedSingleton.Inits);

        // Destroying the object forces Instance to make another; a count still at 1 shows that
        // Init did not run again.
        EngineObject.DestroyImmediate(first.SceneObject);
        var second = CreatedSingleton.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(1, CreatedSingleton.Inits);
    }

    [Fact]
    public void A_placed_component_is_adopted_and_a_duplicate_removes_itself()
    {
        var placed = new SceneObject("placed").AddComponent<PlacedSingleton>();
        Assert.Same(placed, PlacedSingleton.Instance);
        var extra = new SceneObject("extra");
        // The second component is destroyed during AddComponent, with no frame stepped, while its
        // object stays alive.
        var duplicate = extra.AddComponent<PlacedSingleton>();
        Assert.True(duplicate.IsDestroyed);
        Assert.False(extra.IsDestroyed);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.EndsWith("is already exist! Destroying self..."));
        Assert.Same(placed, PlacedSingleton.Instance);
    }

    private sealed class Marker : Behaviour { }

    [Fact]
    public void Collection_and_component_helpers()
    {
        var map = new Dictionary<int, string> { [1] = "a" };
        // Unlike Dictionary.TryAdd, this overwrites the value of an existing key.
        map.TryAddEx(1, "b");
        Assert.Equal("b", Assert.Single(map).Value);

        var obj = new SceneObject("o");
        var marker = obj.GetOrAdd<Marker>();
        Assert.Same(marker, obj.GetOrAdd<Marker>());
        Assert.Single(obj.GetComponents<Marker>());

        Assert.False(Array.Empty<int>().ContainsItem(1));
        var grown = new[] { 1, 2 }.AddItem(3);
        Assert.Equal(new[] { 1, 2, 3 }, grown);
        Assert.True(typeof(List<int>).IsIList(out var element));
        Assert.Equal(typeof(int), element);
        Assert.True(typeof(Dictionary<string, float>).GetDictionaryKeyValueType(out var k, out var v));
        Assert.Equal((typeof(string), typeof(float)), (k, v));
    }

    [Flags] private enum Bits { None = 0, A = 1, B = 2 }
    private enum OtherBits { A = 1 }

    [Fact]
    public void Flag_and_layer_tests()
    {
        // Called statically because the instance method Enum.HasFlag would win over an extension.
        // None has no bits that could be missing, so the answer is true.
        Assert.True(EnumExtensions.HasFlag(Bits.A | Bits.B, Bits.None));
        Assert.True(EnumExtensions.HasFlag(Bits.A | Bits.B, Bits.B));
        Assert.False(EnumExtensions.HasFlag(Bits.A, Bits.B));
        // Both members equal 1, so only the differing enum types can cause the exception.
        var error = Assert.Throws<ArgumentException>(() => EnumExtensions.HasFlag(Bits.A, OtherBits.A));
        Assert.Equal("传入的Enum类型不符", error.Message);

        // int.MinValue has only bit 31 set, so the masked result is negative and a test for
        // greater than zero would miss it.
        Assert.True(new LayerMask(int.MinValue).HasLayer(31));
        Assert.True(new LayerMask(-1).HasLayer(7));
        Assert.False(new LayerMask(0).HasLayer(7));
        // This overload takes a mask, not a layer number: 0b100 is bit 2, which 0b110 contains.
        Assert.True(new LayerMask(0b110).HasLayer(new LayerMask(0b100)));
    }
}

public class AnimationStateExtensionTests
{
    [Fact]
    public void State_names_match_by_short_name_or_full_path()
    {
        // The hashes are the full path, the short name and the tag, in that order; HIsName accepts
        // either of the first two.
        var state = new Engine.Animation.AnimatorStateInfo(
            Engine.Animation.Animator.StringToHash("Base Layer.Idle"), Engine.Animation.Animator.StringToHash("Idle"),
            Engine.Animation.Animator.StringToHash("Calm"), 0f, 1f, 1f, true);
        Assert.True(state.HIsName(Engine.Animation.Animator.StringToHash("Idle")));
        Assert.True(state.HIsName(Engine.Animation.Animator.StringToHash("Base Layer.Idle")));
        Assert.False(state.HIsName(Engine.Animation.Animator.StringToHash("Attack")));
        Assert.True(state.HIsTag(Engine.Animation.Animator.StringToHash("Calm")));
    }
}
