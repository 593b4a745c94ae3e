/// <summary>A value pair compared member by member (t1 first); NaN equals NaN and 0 equals -0.</summary>
public struct ParamStruct<T1, T2> : IEquatable<ParamStruct<T1, T2>>
{
    public T1 t1;
    public T2 t2;

    public ParamStruct(T1 _t1, T2 _t2)
    {
        t1 = _t1;
        t2 = _t2;
    }

    public bool Equals(ParamStruct<T1, T2> other) =>
        TupleMembers.Same(t1, other.t1) && TupleMembers.Same(t2, other.t2);

    public override bool Equals(object? obj) => obj is ParamStruct<T1, T2> other && Equals(other);

    public override int GetHashCode() => (t1?.GetHashCode() ?? 0) ^ (t2?.GetHashCode() ?? 0);

    public static bool operator ==(ParamStruct<T1, T2> left, ParamStruct<T1, T2> right) => left.Equals(right);
    public static bool operator !=(ParamStruct<T1, T2> left, ParamStruct<T1, T2> right) => !left.Equals(right);
}

/// <summary>The member comparison shared by the tuples: the left member's own general equality.</summary>
internal static class TupleMembers
{
    public static bool Same<T>(T left, T right) => EqualityComparer<T>.Default.Equals(left, right);
}
