using Engine;

/// <summary>
/// An ordered list of listeners fired together. A listener that throws is logged and the others still run;
/// listeners added or removed while the list fires take effect from the next firing.
/// </summary>
public sealed class AdListenerList
{
    private readonly List<H_Action> listeners = new();

    public void AddListener(H_Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Error("An advert listener failed: " + e); }
        }
    }
}
