// Small value tuples with public fields t1..tN. Only the pair defines equality.

public struct ParamStruct<T1>
{
    /// <summary>
    /// The field is writable, but assigning it changes only the copy at hand: an item read from a
    /// List must be stored back after a change.
    /// </summary>
    public T1 t1;

    /// <summary>
    /// A default value or a new array element skips this constructor, so t1 is then null for a
    /// reference type and zero for a number.
    /// </summary>
    public ParamStruct(T1 _t1)
    {
        t1 = _t1;
    }
}

/// <summary>
/// With no operators declared, == does not compile on this type. Equals and GetHashCode come from
/// ValueType, which box the value, so as a dictionary key it costs more than the pair does.
/// </summary>
public struct ParamStruct<T1, T2, T3>
{
    public T1 t1;
    public T2 t2;
    public T3 t3;

    /// <summary>
    /// Arguments are matched by position alone: with three ints, (1, 2, 3) gives t1 = 1, t2 = 2 and
    /// t3 = 3, and swapping two of them still compiles.
    /// </summary>
    public ParamStruct(T1 _t1, T2 _t2, T3 _t3)
    {
        t1 = _t1;
        t2 = _t2;
        t3 = _t3;
    }
}

/// <summary>
/// Each member count is a type of its own with no conversion between them, so adding a value to a
/// tuple changes the type at every place that uses it.
/// </summary>
public struct ParamStruct<T1, T2, T3, T4>
{
    public T1 t1;
    public T2 t2;
    public T3 t3;
    public T4 t4;

    public ParamStruct(T1 _t1, T2 _t2, T3 _t3, T4 _t4)
    {
        t1 = _t1;
        t2 = _t2;
        t3 = _t3;
        t4 = _t4;
    }
}

public struct ParamStruct<T1, T2, T3, T4, T5>
{
    public T1 t1;
    public T2 t2;
    public T3 t3;
    public T4 t4;
    public T5 t5;

    public ParamStruct(T1 _t1, T2 _t2, T3 _t3, T4 _t4, T5 _t5)
    {
        t1 = _t1;
        t2 = _t2;
        t3 = _t3;
        t4 = _t4;
        t5 = _t5;
    }
}

public struct ParamStruct<T1, T2, T3, T4, T5, T6>
{
    public T1 t1;
    public T2 t2;
    public T3 t3;
    public T4 t4;
    public T5 t5;
    public T6 t6;

    public ParamStruct(T1 _t1, T2 _t2, T3 _t3, T4 _t4, T5 _t5, T6 _t6)
    {
        t1 = _t1;
        t2 = _t2;
        t3 = _t3;
        t4 = _t4;
        t5 = _t5;
        t6 = _t6;
    }
}

public struct ParamStruct<T1, T2, T3, T4, T5, T6, T7>
{
    public T1 t1;
    public T2 t2;
    public T3 t3;
    public T4 t4;
    public T5 t5;
    public T6 t6;
    public T7 t7;

    public ParamStruct(T1 _t1, T2 _t2, T3 _t3, T4 _t4, T5 _t5, T6 _t6, T7 _t7)
    {
        t1 = _t1;
        t2 = _t2;
        t3 = _t3;
        t4 = _t4;
        t5 = _t5;
        t6 = _t6;
        t7 = _t7;
    }
}

/// <summary>
/// Passing or assigning the struct copies all its members: eight ints are 32 bytes each time. An in
/// or ref parameter avoids the copy.
/// </summary>
public struct ParamStruct<T1, T2, T3, T4, T5, T6, T7, T8>
{
    public T1 t1;
    public T2 t2;
    public T3 t3;
    public T4 t4;
    public T5 t5;
    public T6 t6;
    public T7 t7;
    public T8 t8;

    public ParamStruct(T1 _t1, T2 _t2, T3 _t3, T4 _t4, T5 _t5, T6 _t6, T7 _t7, T8 _t8)
    {
        t1 = _t1;
        t2 = _t2;
        t3 = _t3;
        t4 = _t4;
        t5 = _t5;
        t6 = _t6;
        t7 = _t7;
        t8 = _t8;
    }
}

public struct ParamStruct<T1, T2, T3, T4, T5, T6, T7, T8, T9>
{
    public T1 t1;
    public T2 t2;
    public T3 t3;
    public T4 t4;
    public T5 t5;
    public T6 t6;
    public T7 t7;
    public T8 t8;
    public T9 t9;

    public ParamStruct(T1 _t1, T2 _t2, T3 _t3, T4 _t4, T5 _t5, T6 _t6, T7 _t7, T8 _t8, T9 _t9)
    {
        t1 = _t1;
        t2 = _t2;
        t3 = _t3;
        t4 = _t4;
        t5 = _t5;
        t6 = _t6;
        t7 = _t7;
        t8 = _t8;
        t9 = _t9;
    }
}

/// <summary>
/// The copy is shallow: a member of a reference type still points to the same object in both
/// copies.
/// </summary>
public struct ParamStruct<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>
{
    public T1 t1;
    public T2 t2;
    public T3 t3;
    public T4 t4;
    public T5 t5;
    public T6 t6;
    public T7 t7;
    public T8 t8;
    public T9 t9;
    public T10 t10;

    public ParamStruct(T1 _t1, T2 _t2, T3 _t3, T4 _t4, T5 _t5, T6 _t6, T7 _t7, T8 _t8, T9 _t9, T10 _t10)
    {
        t1 = _t1;
        t2 = _t2;
        t3 = _t3;
        t4 = _t4;
        t5 = _t5;
        t6 = _t6;
        t7 = _t7;
        t8 = _t8;
        t9 = _t9;
        t10 = _t10;
    }
}
