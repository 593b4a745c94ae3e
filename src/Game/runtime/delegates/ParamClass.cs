/// <summary>
/// A reference pair compared member by member. The hash is the object's identity, so two equal
/// tuples usually hash apart: these are never used as keys of hashed containers.
/// </summary>
public class ParamClass<T1, T2>
{
    public T1 t1;
    public T2 t2;

    public ParamClass(T1 _t1, T2 _t2)
    {
        t1 = _t1;
        t2 = _t2;
    }

    public override bool Equals(object? obj) =>
        obj is ParamClass<T1, T2> other && obj.GetType() == GetType() &&
        TupleMembers.Same(t1, other.t1) && TupleMembers.Same(t2, other.t2);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public static bool operator ==(ParamClass<T1, T2> left, ParamClass<T1, T2> right) =>
        TupleMembers.Same(left.t1, right.t1) && TupleMembers.Same(left.t2, right.t2);

    public static bool operator !=(ParamClass<T1, T2> left, ParamClass<T1, T2> right) => !(left == right);
}

/// <summary>A reference triple compared member by member; hashed by identity like the pair.</summary>
public class ParamClass<T1, T2, T3>
{
    public T1 t1;
    public T2 t2;
    public T3 t3;

    public ParamClass(T1 _t1, T2 _t2, T3 _t3)
    {
        t1 = _t1;
        t2 = _t2;
        t3 = _t3;
    }

    public override bool Equals(object? obj) =>
        obj is ParamClass<T1, T2, T3> other && obj.GetType() == GetType() &&
        TupleMembers.Same(t1, other.t1) && TupleMembers.Same(t2, other.t2) && TupleMembers.Same(t3, other.t3);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public static bool operator ==(ParamClass<T1, T2, T3> left, ParamClass<T1, T2, T3> right) =>
        TupleMembers.Same(left.t1, right.t1) && TupleMembers.Same(left.t2, right.t2) && TupleMembers.Same(left.t3, right.t3);

    public static bool operator !=(ParamClass<T1, T2, T3> left, ParamClass<T1, T2, T3> right) => !(left == right);
}
