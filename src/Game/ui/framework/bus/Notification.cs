/*
 * Holds the message object, the sending base class and the link from a message id to its receiver.
 * A Notifier passes its sends to the Gate; View then calls the Observers listed for the id, and
 * each calls the matching HandleNotification overload on its mediator.
 */
using MVC.Interfaces;

namespace MVC.Entrance.Observer;

/// <summary>A message with its id and optional parameters.</summary>
public class Notification : INotification
{
    private readonly uint m_NotifyId;
    /// <summary>
    /// Keeps the caller's array itself, not a copy, so every receiver of the message sees the same
    /// elements and any change made to them.
    /// </summary>
    private readonly object[]? m_Parameter;

    public Notification(uint notifyId) => m_NotifyId = notifyId;

    public Notification(uint notifyId, object[]? parameter)
    {
        m_NotifyId = notifyId;
        m_Parameter = parameter;
    }

    public uint NotifyId => m_NotifyId;
    public object[]? Parameter => m_Parameter;

    public override string ToString() => "Notification ID: " + m_NotifyId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Base of everything that sends through the facade.</summary>
public class Notifier : INotifyer
{
    private IGate? m_Gate;

    /// <summary>
    /// Fetched on first use, not in the constructor, so creating a mediator, proxy or command does
    /// not build the bus. After that this object keeps the same Gate.
    /// </summary>
    protected IGate Gate => m_Gate ??= MVC.Entrance.Gate.Gate.Instance;

    public virtual void SendNotification(uint notifyId) => Gate.SendNotification(notifyId);
    public virtual void SendNotification(uint notifyId, object[] parameters) => Gate.SendNotification(notifyId, parameters);
    public virtual void SendNotification(uint notifyId, int parameter) => Gate.SendNotification(notifyId, parameter);
    public virtual void SendNotification(uint notifyId, float parameter) => Gate.SendNotification(notifyId, parameter);
    public virtual void SendNotification(uint notifyId, string parameter) => Gate.SendNotification(notifyId, parameter);
}

/// <summary>Forwards a message to the one mediator it was built for; holds no lock while the mediator runs.</summary>
public class Observer : IObserver
{
    private MVC.Entrance.Gate.ViewMediator m_NotifyMediator;
    private readonly object m_SyncLock = new();

    public Observer(MVC.Entrance.Gate.ViewMediator mediator) => m_NotifyMediator = mediator;

    public MVC.Entrance.Gate.ViewMediator NotifyMediator
    {
        set { lock (m_SyncLock) m_NotifyMediator = value; }
    }

    public bool CompareNotifyMediator(MVC.Entrance.Gate.ViewMediator mediator)
    {
        // Compares by reference: two mediators with the same id are still different receivers, and
        // View removes only the entry of the very object it was given.
        lock (m_SyncLock) return ReferenceEquals(m_NotifyMediator, mediator);
    }

    public void NotifyObserver(INotification notification) => Mediator().HandleNotification(notification);
    public void NotifyObserver(uint notifyId) => Mediator().HandleNotification(notifyId);
    public void NotifyObserver(uint notifyId, int parameter) => Mediator().HandleNotification(notifyId, parameter);
    public void NotifyObserver(uint notifyId, float parameter) => Mediator().HandleNotification(notifyId, parameter);
    public void NotifyObserver(uint notifyId, string parameter) => Mediator().HandleNotification(notifyId, parameter);

    /// <summary>
    /// Reads the target under the lock and returns it, so the handler is called after the lock is
    /// released and a NotifyMediator change applies from the next message.
    /// </summary>
    private MVC.Entrance.Gate.ViewMediator Mediator()
    {
        lock (m_SyncLock) return m_NotifyMediator;
    }
}
