using Engine;

/// <summary>Named events raised by key.</summary>
public sealed class CommonEvent : Behaviour
{
    public List<EventItem> EventItems = new();

    /// <summary>Raises every item whose key is exactly <paramref name="key"/>, in list order.</summary>
    public void CallEvent(string key)
    {
        foreach (var item in EventItems)
            if (item.key == key) item.Event.Invoke();
    }
}
