/// <summary>
/// An event that can be handed around as a value, so that a screen can watch it for as long as the screen
/// lives (see <c>ScreenPartBase.Watch</c>). Handlers are added and removed with <see cref="Add"/> and
/// <see cref="Remove"/>; <see cref="Raise"/> is null while nobody listens. The handlers are also kept one by
/// one, so that a raiser that must not let one faulty listener silence the rest can call each on its own.
/// </summary>
public sealed class Signal<THandler> where THandler : Delegate
{
    private readonly List<THandler> _handlers = new();

    public THandler? Raise { get; private set; }

    public int Count => _handlers.Count;

    public THandler this[int index] => _handlers[index];

    public void Add(THandler handler)
    {
        _handlers.Add(handler);
        Raise = (THandler?)Delegate.Combine(Raise, handler);
    }

    public void Remove(THandler handler)
    {
        int index = _handlers.LastIndexOf(handler);
        if (index < 0) return;
        _handlers.RemoveAt(index);
        Raise = (THandler?)Delegate.Remove(Raise, handler);
    }

    public void Clear()
    {
        _handlers.Clear();
        Raise = null;
    }
}

/// <summary>Raising the usual kinds of signal.</summary>
public static class SignalExtensions
{
    public static void Invoke(this Signal<Action> signal) => signal.Raise?.Invoke();

    public static void Invoke<T>(this Signal<Action<T>> signal, T value) => signal.Raise?.Invoke(value);

    /// <summary>Calls every handler on its own: one that throws is reported and the others still run.</summary>
    public static void InvokeEach(this Signal<Action> signal, Action<Exception> report)
    {
        for (int i = 0; i < signal.Count; i++)
        {
            try { signal[i](); }
            catch (Exception e) { report(e); }
        }
    }

    /// <inheritdoc cref="InvokeEach(Signal{Action}, Action{Exception})"/>
    public static void InvokeEach<T>(this Signal<Action<T>> signal, T value, Action<Exception> report)
    {
        for (int i = 0; i < signal.Count; i++)
        {
            try { signal[i](value); }
            catch (Exception e) { report(e); }
        }
    }
}
