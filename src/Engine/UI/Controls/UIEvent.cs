namespace Engine.UI;

/// <summary>
/// Listeners of a control's event. Listeners added or removed while the event is raised take effect
/// from the next raise; a listener's exception is logged and the others still run.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    protected TDelegate[] Listeners { get; private set; } = [];

    public int ListenerCount => Listeners.Length;

    public void AddListener(TDelegate listener) => Listeners = [.. Listeners, listener];

    public void RemoveListener(TDelegate listener)
    {
        int i = Array.IndexOf(Listeners, listener);
        if (i >= 0) Listeners = [.. Listeners[..i], .. Listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => Listeners = [];

    protected static void Report(Exception e, TDelegate listener) => Log.Exception(e, listener.Target as EngineObject);
}

public sealed class UIEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners)
        {
            try { listener(); }
            catch (Exception e) { Report(e, listener); }
        }
    }
}

public sealed class UIEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Listeners)
        {
            try { listener(value); }
            catch (Exception e) { Report(e, listener); }
        }
    }
}
