using Engine.UI;

/// <summary>Listeners told the group number of a group play.</summary>
public sealed class HPlayTweenPlayEvent : ListenerList<Action<int>>
{
    public void Invoke(int group)
    {
        foreach (var listener in Listeners)
        {
            try { listener(group); }
            catch (Exception e) { Report(e, listener); }
        }
    }
}
