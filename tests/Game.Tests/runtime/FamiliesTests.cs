/*
 * Checks the language-level behaviour that the game's delegate, tuple and config types must keep:
 * multicast order, equality, hashing and copying. Each test builds its own values, and no engine
 * host is needed.
 */
namespace Game.Tests.Runtime;

public class FamiliesTests
{
    private enum Side { A, B }
    private enum Other { A, B }

    [Fact]
    public void Multicast_callbacks_append_remove_the_last_match_and_return_the_last_result()
    {
        int count = 0;
        H_Action handler = () => count++;
        H_Action? evt = null;
        evt += handler;
        evt += handler;
        evt!();
        Assert.Equal(2, count);
        evt -= handler;
        evt!();
        Assert.Equal(3, count);
        // A different lambda matches nothing in the list, so this removal changes nothing. The
        // next one takes out the last handler, which leaves null rather than an empty delegate.
        evt -= () => { };
        evt -= handler;
        Assert.Null(evt);

        H_ActionR<int>? hook = () => 1;
        hook += () => 2;
        Assert.Equal(2, hook());
    }

    /// <summary>
    /// The NaN row rules out a plain == on the members, under which NaN differs from itself, and
    /// the row with 0 and -0 rules out comparing bits.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1f, 2f, true)]
    [InlineData(1f, 2f, 1f, 3f, false)]
    [InlineData(float.NaN, 2f, float.NaN, 2f, true)]
    [InlineData(0f, 2f, -0f, 2f, true)]
    public void Value_pairs_compare_member_by_member(float a1, float a2, float b1, float b2, bool equal)
    {
        var a = new ParamStruct<float, float>(a1, a2);
        var b = new ParamStruct<float, float>(b1, b2);
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals((object)b));
    }

    /// <summary>
    /// Equal numbers are not enough: (1, 2) as long and int differs from (1, 2) as two ints, and
    /// Side.A differs from Other.A though both are 0 underneath.
    /// </summary>
    [Fact]
    public void Equals_rejects_absent_objects_other_member_types_and_the_other_tuple_kind()
    {
        var pair = new ParamStruct<int, int>(1, 2);
        Assert.False(pair.Equals(null));
        Assert.False(pair.Equals(new ParamStruct<long, int>(1, 2)));
        Assert.False(pair.Equals(new ParamClass<int, int>(1, 2)));
        Assert.False(new ParamStruct<Side, int>(Side.A, 1).Equals(new ParamStruct<Other, int>(Other.A, 1)));
    }

    /// <summary>
    /// Two tuples with equal members keep separate identity hashes, so a hash-based lookup will not
    /// reliably find one by the other.
    /// </summary>
    [Fact]
    public void Reference_tuples_compare_by_members_but_hash_by_identity()
    {
        var a = new ParamClass<int, string, Side>(1, "x", Side.B);
        var b = new ParamClass<int, string, Side>(1, "x", Side.B);
        Assert.True(a == b);
        Assert.True(a.Equals(b));
        Assert.False(a != b);
        Assert.Equal(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a), a.GetHashCode());
    }

    /// <summary>
    /// Assignment must copy the value. If the type became a class, SetFirst(9) would show through
    /// original too.
    /// </summary>
    [Fact]
    public void Config_struct_copy_changes_only_itself()
    {
        var original = new HConfig.Struct<int, string>(1, "a");
        var copy = original;
        copy.SetFirst(9);
        Assert.Equal(1, original.First);
        Assert.Equal(9, copy.First);
    }
}
