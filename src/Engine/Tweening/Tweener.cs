namespace Engine.Tweening;

/// <summary>A tween of a value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private T _start = default!;
    private bool _hasStart;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _math = math;
        EndValue = endValue;
    }

    public T EndValue { get; }

    /// <summary>The value the tween starts from: given by <see cref="From"/>, or read when the delay ran out.</summary>
    public T StartValue => _start;

    /// <summary>Starts from this value instead of the current one, and sets it at once.</summary>
    public Tweener<T> From(T value)
    {
        _start = value;
        _hasStart = true;
        try { _setter(value); }
        catch (Exception e) { Log.Exception(e, Target as EngineObject); Kill(); }
        return this;
    }

    protected override void Begin()
    {
        if (!_hasStart) _start = _getter();
    }

    protected override void Apply(float eased, int cycle)
    {
        var value = _math.Lerp(_start, EndValue, eased);
        if (cycle > 0) value = _math.Add(value, _math.Scale(_math.Subtract(EndValue, _start), cycle));
        _setter(value);
    }
}
