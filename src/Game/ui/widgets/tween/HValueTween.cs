using Engine;
using Engine.Tweening;

/// <summary>
/// The value tween family: <typeparamref name="TStored"/> is how <c>from</c> and <c>to</c> are kept,
/// <typeparamref name="TValue"/> what the target takes. Each subclass names its target and how it
/// reads and writes it; building, starting and the stored-value operations are shared.
/// </summary>
public abstract class HValueTween<TStored, TValue> : HTween
{
    public TStored from = default!;
    public TStored to = default!;

    protected HValueTween(TStored from, TStored to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>Looks the target up again; false when the object has none.</summary>
    protected abstract bool FindTarget();

    protected abstract bool HasTarget { get; }

    protected abstract TValue Value { get; set; }

    protected abstract TValue ToValue(TStored stored);

    protected abstract TStored ToStored(TValue value);

    protected abstract Tweener<TValue> To(Func<TValue> getter, Action<TValue> setter, TValue end, float seconds);

    /// <summary>Whether <see cref="Replay"/> first writes the start value to the target.</summary>
    protected virtual bool ReplayWritesFrom => true;

    protected override void Awake() => FindTarget();

    protected override void InovkePlay()
    {
        if (!HasTarget) return;
        tween = CreatTween();
        tween.Play();
    }

    public override Tween CreatTween()
    {
        var start = from;
        if (playForward && fromTheCurrent && HasTarget)
        {
            var stored = from;
            SetForm();
            start = from;
            from = stored;
        }
        var startValue = ToValue(start);
        return SetTween(To(() => startValue, v => Value = v, ToValue(to), duration));
    }

    public override void Replay()
    {
        if (!FindTarget()) return;
        if (ReplayWritesFrom) Value = ToValue(from);
        tween = CreatTween();
        base.Replay();
    }

    public override void SetForm()
    {
        if (HasTarget) from = ToStored(Value);
    }

    public override void SetTo()
    {
        if (HasTarget) to = ToStored(Value);
    }

    public override void GetForm()
    {
        if (HasTarget) Value = ToValue(from);
    }

    public override void GetTo()
    {
        if (HasTarget) Value = ToValue(to);
    }
}

/// <summary>A value tween whose stored values are the target's own values.</summary>
public abstract class HValueTween<T> : HValueTween<T, T>
{
    protected HValueTween(T from, T to) : base(from, to) { }

    protected override T ToValue(T stored) => stored;

    protected override T ToStored(T value) => value;
}
