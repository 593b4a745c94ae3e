/// <summary>
/// An event that can be handed around as a value, so that a screen can watch it for as long as the screen
/// lives (see <c>ScreenPartBase.Watch</c>). Handlers are added and removed with <see cref="Add"/> and
/// <see cref="Remove"/>; <see cref="Raise"/> is null while nobody listens.
/// </summary>
public sealed class Signal<THandler> where THandler : Delegate
{
    public THandler? Raise { get; private set; }

    public void Add(THandler handler) => Raise = (THandler?)Delegate.Combine(Raise, handler);

    public void Remove(THandler handler) => Raise = (THandler?)Delegate.Remove(Raise, handler);

    public void Clear() => Raise = null;
}

/// <summary>Raising the usual kinds of signal.</summary>
public static class SignalExtensions
{
    public static void Invoke(this Signal<Action> signal) => signal.Raise?.Invoke();

    public static void Invoke<T>(this Signal<Action<T>> signal, T value) => signal.Raise?.Invoke(value);
}
