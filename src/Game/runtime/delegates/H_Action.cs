// The callback families used everywhere: H_Action returns nothing, H_ActionR returns its first type argument.
// Both are multicast: combining appends targets, removing drops the last matching run, and a result is the last target's.

public delegate void H_Action();
/// <summary>
/// The in modifier lets a handler of a base reference type stand in for a derived one, so an
/// H_Action&lt;object&gt; fits an H_Action&lt;string&gt; variable; value types such as int get no
/// such conversion. Combining still needs delegates of exactly the same type, and mixing those two
/// throws ArgumentException.
/// </summary>
public delegate void H_Action<in T1>(T1 t1);
/// <summary>
/// The number of type arguments makes a separate type: an H_Action&lt;int, int&gt; cannot be
/// combined with or cast to an H_Action&lt;int&gt;.
/// </summary>
public delegate void H_Action<in T1, in T2>(T1 t1, T2 t2);
public delegate void H_Action<in T1, in T2, in T3>(T1 t1, T2 t2, T3 t3);
public delegate void H_Action<in T1, in T2, in T3, in T4>(T1 t1, T2 t2, T3 t3, T4 t4);
public delegate void H_Action<in T1, in T2, in T3, in T4, in T5>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5);
public delegate void H_Action<in T1, in T2, in T3, in T4, in T5, in T6>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6);
public delegate void H_Action<in T1, in T2, in T3, in T4, in T5, in T6, in T7>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6, T7 t7);
public delegate void H_Action<in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6, T7 t7, T8 t8);
public delegate void H_Action<in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8, in T9>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6, T7 t7, T8 t8, T9 t9);
public delegate void H_Action<in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8, in T9, in T10>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6, T7 t7, T8 t8, T9 t9, T10 t10);

/// <summary>
/// Every target runs in order even though one result comes back, and an exception in one target
/// stops those after it.
/// </summary>
public delegate R1 H_ActionR<out R1>();
/// <summary>
/// The result type comes first, the reverse of Func: H_ActionR&lt;bool, int&gt; takes an int and
/// returns a bool, as Func&lt;int, bool&gt; does.
/// </summary>
public delegate R1 H_ActionR<out R1, in T1>(T1 t1);
public delegate R1 H_ActionR<out R1, in T1, in T2>(T1 t1, T2 t2);
public delegate R1 H_ActionR<out R1, in T1, in T2, in T3>(T1 t1, T2 t2, T3 t3);
public delegate R1 H_ActionR<out R1, in T1, in T2, in T3, in T4>(T1 t1, T2 t2, T3 t3, T4 t4);
public delegate R1 H_ActionR<out R1, in T1, in T2, in T3, in T4, in T5>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5);
public delegate R1 H_ActionR<out R1, in T1, in T2, in T3, in T4, in T5, in T6>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6);
public delegate R1 H_ActionR<out R1, in T1, in T2, in T3, in T4, in T5, in T6, in T7>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6, T7 t7);
public delegate R1 H_ActionR<out R1, in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6, T7 t7, T8 t8);
public delegate R1 H_ActionR<out R1, in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8, in T9>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6, T7 t7, T8 t8, T9 t9);
public delegate R1 H_ActionR<out R1, in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8, in T9, in T10>(T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6, T7 t7, T8 t8, T9 t9, T10 t10);
