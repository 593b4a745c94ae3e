/*
 * Gives senders and mediators a single entry point to the message bus. Building the instance
 * fetches the Models, Controller and View singletons, and each call is then passed to the one that
 * owns the data: proxies to Models, commands to Controller, mediators and delivery to View.
 * SendNotification goes through NotifyObservers, so overriding a NotifyObservers form also affects
 * the matching send.
 */
using MVC.Core;
using MVC.Entrance.Observer;
using MVC.Interfaces;

namespace MVC.Entrance.Gate;

/// <summary>The facade through which every message is sent and every mediator registered.</summary>
public class Gate : IGate, INotifyer
{
    private static IGate? m_Instance;

    // A run starts with an empty bus: nothing registered in an earlier run survives it.
    static Gate() => Engine.Runtime.Resetting += () => m_Instance = null;
    private static readonly object m_SyncLockInstance = new();

    protected IModel? m_Model;
    protected IController? m_Controller;
    protected View? m_View;

    protected Gate() => InitializeGate();

    public static IGate Instance
    {
        get
        {
            // The first check skips the lock once an instance exists. The ??= checks again inside
            // it, so of two threads that both saw null, only the first builds a Gate and the
            // second takes that one.
            if (m_Instance is null)
                lock (m_SyncLockInstance) m_Instance ??= new Gate();
            return m_Instance;
        }
    }

    /// <summary>
    /// Relies on InitializeView having set m_View during construction; an override that leaves it
    /// null makes every mediator and delivery call throw.
    /// </summary>
    private View Registry => m_View!;

    public virtual bool HasCommand(uint notifyId) => m_Controller!.HasCommand(notifyId);
    public virtual bool HasMediator(uint mediatorId) => Registry.HasMediator(mediatorId);
    public virtual bool HasProxy(uint proxyId) => m_Model!.HasProxy(proxyId);

    protected virtual void InitializeController() => m_Controller ??= Controller.Instance;

    /// <summary>
    /// Called from the constructor, so overrides run before a subclass's constructor body.
    /// Controller fetches View.Instance while it is being built, so InitializeView then picks up
    /// that same View.
    /// </summary>
    protected virtual void InitializeGate()
    {
        InitializeModel();
        InitializeController();
        InitializeView();
    }

    protected virtual void InitializeModel() => m_Model ??= Models.Instance;
    protected virtual void InitializeView() => m_View ??= View.Instance;

    public virtual void NotifyObservers(INotification notification) => Registry.NotifyObservers(notification);
    public virtual void NotifyObservers(uint notifyId) => Registry.NotifyObservers(notifyId);
    public virtual void NotifyObservers(uint notifyId, float parameter) => Registry.NotifyObservers(notifyId, parameter);
    public virtual void NotifyObservers(uint notifyId, int parameter) => Registry.NotifyObservers(notifyId, parameter);
    public virtual void NotifyObservers(uint notifyId, string parameter) => Registry.NotifyObservers(notifyId, parameter);

    public virtual void RegisterCommand(uint notifyId, Type commandType) => m_Controller!.RegisterCommand(notifyId, commandType);
    public virtual void RegisterMediator(ViewMediator mediator) => Registry.RegisterMediator(mediator);
    public virtual void RegisterProxy(IModelProxy proxy) => m_Model!.RegisterProxy(proxy);
    public virtual void RemoveCommand(uint notifyId) => m_Controller!.RemoveCommand(notifyId);
    public virtual void RemoveMediator(uint mediatorId) => Registry.RemoveMediator(mediatorId);
    public virtual void RemoveProxy(uint proxyId) => m_Model!.RemoveProxy(proxyId);
    public virtual IViewMediator? RetrieveMediator(uint mediatorId) => Registry.RetrieveMediator(mediatorId);
    public virtual IModelProxy? RetrieveProxy(uint proxyId) => m_Model!.RetrieveProxy(proxyId);

    public virtual void SendNotification(uint notifyId) => NotifyObservers(notifyId);
    /// <summary>
    /// Only this form wraps its data in a Notification and so reaches
    /// HandleNotification(INotification). The others pass id and value straight on to the
    /// HandleNotification overload of the same type.
    /// </summary>
    public virtual void SendNotification(uint notifyId, object[] parameters) => NotifyObservers(new Notification(notifyId, parameters));
    public virtual void SendNotification(uint notifyId, int parameter) => NotifyObservers(notifyId, parameter);
    public virtual void SendNotification(uint notifyId, float parameter) => NotifyObservers(notifyId, parameter);
    public virtual void SendNotification(uint notifyId, string parameter) => NotifyObservers(notifyId, parameter);
}
