namespace HConfig;

/// <summary>A value pair of the configuration code; setters change only this copy.</summary>
public struct Struct<T1, T2>
{
    private T1 first;
    private T2 second;

    public Struct(T1 _first, T2 _second)
    {
        first = _first;
        second = _second;
    }

    public readonly T1 First => first;
    public readonly T2 Second => second;
    public void SetFirst(T1 t1) => first = t1;
    public void SetSecond(T2 t2) => second = t2;
}

/// <summary>A value triple of the configuration code; setters change only this copy.</summary>
public struct Struct<T1, T2, T3>
{
    private T1 first;
    private T2 second;
    private T3 third;

    public Struct(T1 _first, T2 _second, T3 _third)
    {
        first = _first;
        second = _second;
        third = _third;
    }

    public readonly T1 First => first;
    public readonly T2 Second => second;
    public readonly T3 Third => third;
    public void SetFirst(T1 t1) => first = t1;
    public void SetSecond(T2 t2) => second = t2;
    public void SetThird(T3 t3) => third = t3;
}
