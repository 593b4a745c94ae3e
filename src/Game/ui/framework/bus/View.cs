/*
 * Delivers each message to the mediators that asked for its id. RegisterMediator reads a
 * mediator's list of ids and adds one shared Observer to the list of each id; NotifyObservers
 * finds the list for an id and calls its observers in the order they were added. RemoveMediator
 * undoes this from the same list of ids. Both maps are changed only under m_SyncLock, and
 * OnRegister and OnRemove run outside it.
 */
using MVC.Entrance.Gate;
using MVC.Entrance.Observer;
using MVC.Interfaces;

namespace MVC.Core;

/// <summary>
/// The registry of mediators and of the observers of each message id. Delivery looks the list up
/// under the lock and walks it without any lock, so handlers may send further messages.
/// </summary>
public class View
{
    private static View? m_Instance;

    // A run starts with an empty bus: nothing registered in an earlier run survives it.
    static View() => Engine.Runtime.Resetting += () => m_Instance = null;
    private static readonly object m_SyncInstance = new();

    private readonly Dictionary<uint, ViewMediator> m_MediatorMap = new();
    /// <summary>
    /// Has an entry only for ids with at least one observer; RemoveObserver drops a list once it is
    /// empty.
    /// </summary>
    private readonly Dictionary<uint, List<Observer>> m_ObserverMap = new();
    /// <summary>
    /// C# locks can be taken again by the thread that holds them, which lets RegisterMediator and
    /// RemoveMediator call RegisterObserver and RemoveObserver from inside their own lock.
    /// </summary>
    private readonly object m_SyncLock = new();

    protected View() => InitializeView();

    public static View Instance
    {
        get
        {
            if (m_Instance is null)
                lock (m_SyncInstance) m_Instance ??= new View();
            return m_Instance;
        }
    }

    public virtual bool HasMediator(uint mediatorId)
    {
        lock (m_SyncLock) return m_MediatorMap.ContainsKey(mediatorId);
    }

    protected virtual void InitializeView() { }

    public virtual void NotifyObservers(INotification notification)
    {
        var observers = ObserversOf(notification.NotifyId);
        if (observers is null) return;
        // Walks the live list by index and reads Count on each turn, so an observer that a handler
        // adds for this id is reached in the same delivery. A foreach would throw once the list
        // changed.
        for (int i = 0; i < observers.Count; i++) observers[i].NotifyObserver(notification);
    }

    public virtual void NotifyObservers(uint notifyId)
    {
        var observers = ObserversOf(notifyId);
        if (observers is null) return;
        for (int i = 0; i < observers.Count; i++) observers[i].NotifyObserver(notifyId);
    }

    public virtual void NotifyObservers(uint notifyId, int parameter)
    {
        var observers = ObserversOf(notifyId);
        if (observers is null) return;
        for (int i = 0; i < observers.Count; i++) observers[i].NotifyObserver(notifyId, parameter);
    }

    public virtual void NotifyObservers(uint notifyId, float parameter)
    {
        var observers = ObserversOf(notifyId);
        if (observers is null) return;
        for (int i = 0; i < observers.Count; i++) observers[i].NotifyObserver(notifyId, parameter);
    }

    public virtual void NotifyObservers(uint notifyId, string parameter)
    {
        var observers = ObserversOf(notifyId);
        if (observers is null) return;
        for (int i = 0; i < observers.Count; i++) observers[i].NotifyObserver(notifyId, parameter);
    }

    /// <summary>Registers a mediator once; a second one under the same id is ignored entirely.</summary>
    public virtual void RegisterMediator(ViewMediator mediator)
    {
        lock (m_SyncLock)
        {
            uint id = mediator.MediatorId;
            if (m_MediatorMap.ContainsKey(id)) return;
            m_MediatorMap[id] = mediator;
            var interests = mediator.ListReferNotification();
            if (interests.Count > 0)
            {
                // A message listed twice (a view handling it in two forms) is still delivered once.
                var observer = new Observer(mediator);
                // IndexOf gives the first position of an id, so only its first appearance passes.
                // For 1000, 1001, 1000 the positions are 0, 1, 0: the third entry has i = 2 and is
                // skipped.
                for (int i = 0; i < interests.Count; i++)
                    if (interests.IndexOf(interests[i]) == i) RegisterObserver(interests[i], observer);
            }
        }
        // Called once the observers are in place, so a message sent from OnRegister can already
        // reach this mediator.
        mediator.OnRegister();
    }

    public virtual void RegisterObserver(uint notifyId, Observer observer)
    {
        lock (m_SyncLock)
        {
            if (!m_ObserverMap.TryGetValue(notifyId, out var list))
            {
                list = new List<Observer>();
                m_ObserverMap[notifyId] = list;
            }
            list.Add(observer);
        }
    }

    public virtual void RemoveMediator(uint mediatorId)
    {
        ViewMediator mediator;
        lock (m_SyncLock)
        {
            if (!m_MediatorMap.TryGetValue(mediatorId, out mediator!)) return;
            // An id listed twice does no harm here: the first call removes the only entry and the
            // second finds none for this mediator.
            foreach (var notifyId in mediator.ListReferNotification()) RemoveObserver(notifyId, mediator);
            m_MediatorMap.Remove(mediatorId);
        }
        // Comes after the observers are gone, so a message sent from OnRemove no longer finds this
        // mediator in the lists.
        mediator.OnRemove();
    }

    public virtual void RemoveObserver(uint notifyId, ViewMediator mediator)
    {
        lock (m_SyncLock)
        {
            if (!m_ObserverMap.TryGetValue(notifyId, out var list)) return;
            for (int i = 0; i < list.Count; i++)
            {
                if (!list[i].CompareNotifyMediator(mediator)) continue;
                list.RemoveAt(i);
                // Stopping at the first match is enough because RegisterMediator adds a mediator
                // at most once per id.
                break;
            }
            if (list.Count == 0) m_ObserverMap.Remove(notifyId);
        }
    }

    public virtual IViewMediator? RetrieveMediator(uint mediatorId)
    {
        lock (m_SyncLock) return m_MediatorMap.GetValueOrDefault(mediatorId);
    }

    private List<Observer>? ObserversOf(uint notifyId)
    {
        // Returns the stored list itself, not a copy, or null when nobody listens to the id.
        lock (m_SyncLock) return m_ObserverMap.GetValueOrDefault(notifyId);
    }
}
